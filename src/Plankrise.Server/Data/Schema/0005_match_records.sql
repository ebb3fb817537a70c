-- What the rooms saw of each match they paired, as the latest snapshot of it: whose turn it is and since when,
-- whether that turn's brick is down, who is away and who gave the match up. The backend judges the players' claims
-- by it. Times are Unix milliseconds; a higher version replaces a lower one and never the other way round. Written
-- to run unchanged on SQLite and PostgreSQL.
CREATE TABLE match_records (
    pairing_id VARCHAR(64) NOT NULL PRIMARY KEY REFERENCES match_pairings (pairing_id),
    version BIGINT NOT NULL,
    paired_at BIGINT NOT NULL,
    holder_id VARCHAR(64) NOT NULL,
    turn INTEGER NOT NULL,
    turn_started BOOLEAN NOT NULL,
    turn_started_at BIGINT NOT NULL,
    laid_at BIGINT,
    first_away BOOLEAN NOT NULL,
    second_away BOOLEAN NOT NULL,
    loser_id VARCHAR(64),
    lost_at BIGINT,
    lost_by VARCHAR(16)
);
