-- What each player said of a match: whether it won, and whom it named as the opponent who left. A claimed victory
-- whose opponent has not reported waits here, without a result, until the opponent's report or the end of its wait
-- settles it. Written to run unchanged on SQLite and PostgreSQL.
CREATE TABLE match_claims (
    pairing_id VARCHAR(64) NOT NULL REFERENCES match_pairings (pairing_id),
    player_id VARCHAR(64) NOT NULL,
    claims_win BOOLEAN NOT NULL,
    kicked_id VARCHAR(64) NOT NULL,
    claimed_at BIGINT NOT NULL,
    PRIMARY KEY (pairing_id, player_id)
);
CREATE INDEX match_claims_age ON match_claims (claimed_at);
