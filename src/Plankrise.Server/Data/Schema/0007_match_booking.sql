-- A match's results are booked from its record at its end, whether or not its players report. This marks the records
-- whose results are all booked, so that the rounds that look for ended matches read only those still open. Written
-- to run unchanged on SQLite and PostgreSQL.
ALTER TABLE match_records ADD COLUMN settled BOOLEAN NOT NULL DEFAULT FALSE;
UPDATE match_records SET settled = TRUE
WHERE (SELECT COUNT(*) FROM match_results r WHERE r.pairing_id = match_records.pairing_id) >= 2;
CREATE INDEX match_records_open ON match_records (pairing_id) WHERE settled = FALSE;
