-- One row for each player. Written to run unchanged on SQLite and PostgreSQL.
CREATE TABLE players (
    id VARCHAR(64) NOT NULL PRIMARY KEY,
    secret_hash VARCHAR(255) NOT NULL,
    name VARCHAR(64) NOT NULL UNIQUE,
    exp BIGINT NOT NULL DEFAULT 0,
    gems BIGINT NOT NULL DEFAULT 0,
    wins INTEGER NOT NULL DEFAULT 0,
    loses INTEGER NOT NULL DEFAULT 0,
    signature TEXT NOT NULL DEFAULT '',
    friend_btn INTEGER NOT NULL DEFAULT 0,
    no_ads BOOLEAN NOT NULL DEFAULT FALSE,
    expires_vip BIGINT NOT NULL DEFAULT 0,
    last_login BIGINT NOT NULL DEFAULT 0,
    token TEXT NOT NULL DEFAULT '',
    data TEXT NOT NULL DEFAULT '{}'
);
