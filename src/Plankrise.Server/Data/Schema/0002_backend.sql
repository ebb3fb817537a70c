-- What the backend routes keep beside the player row. Written to run unchanged on SQLite and PostgreSQL.

-- A name may be changed once in a while; this is when it last was (Unix seconds, 0 for never).
ALTER TABLE players ADD COLUMN name_changed_at BIGINT NOT NULL DEFAULT 0;

-- Skins, emoji packs and rewarded social actions a player owns: each one is had, and paid for, once.
CREATE TABLE player_items (
    player_id VARCHAR(64) NOT NULL REFERENCES players (id),
    item_id VARCHAR(64) NOT NULL,
    acquired_at BIGINT NOT NULL,
    PRIMARY KEY (player_id, item_id)
);

-- Rewarded videos paid in the current limit window of each player.
CREATE TABLE reward_videos (
    player_id VARCHAR(64) NOT NULL PRIMARY KEY REFERENCES players (id),
    window_start BIGINT NOT NULL,
    watched INTEGER NOT NULL
);

-- Two players who met in a room, as the rooms service reported them.
CREATE TABLE match_pairings (
    pairing_id VARCHAR(64) NOT NULL PRIMARY KEY,
    room_name VARCHAR(255) NOT NULL,
    first_id VARCHAR(64) NOT NULL,
    second_id VARCHAR(64) NOT NULL,
    friendly BOOLEAN NOT NULL,
    created_at BIGINT NOT NULL
);
CREATE INDEX match_pairings_first ON match_pairings (first_id, created_at);
CREATE INDEX match_pairings_second ON match_pairings (second_id, created_at);

-- Each player's settled result of a pairing; one row at most, so a match pays once.
CREATE TABLE match_results (
    pairing_id VARCHAR(64) NOT NULL REFERENCES match_pairings (pairing_id),
    player_id VARCHAR(64) NOT NULL,
    won BOOLEAN NOT NULL,
    gems BIGINT NOT NULL,
    exp BIGINT NOT NULL,
    completed_at BIGINT NOT NULL,
    PRIMARY KEY (pairing_id, player_id)
);

-- Wins in each season of the wins board ("2026-12" for December 2026).
CREATE TABLE season_wins (
    season VARCHAR(16) NOT NULL,
    player_id VARCHAR(64) NOT NULL REFERENCES players (id),
    wins INTEGER NOT NULL,
    updated_at BIGINT NOT NULL,
    PRIMARY KEY (season, player_id)
);
CREATE INDEX season_wins_order ON season_wins (season, wins);

-- The season that each seasonal board is in; moving it on hands out the ended season's prizes.
CREATE TABLE season_state (
    board VARCHAR(32) NOT NULL PRIMARY KEY,
    season VARCHAR(16) NOT NULL
);

-- Prizes of ended seasons, paid once when the player claims them.
CREATE TABLE season_prizes (
    board VARCHAR(32) NOT NULL,
    season VARCHAR(16) NOT NULL,
    player_id VARCHAR(64) NOT NULL REFERENCES players (id),
    position INTEGER NOT NULL,
    amount BIGINT NOT NULL,
    consumed BOOLEAN NOT NULL,
    PRIMARY KEY (board, season, player_id)
);

-- A friendship or a pending request, kept once for the pair whichever side asked: low_id sorts before high_id.
CREATE TABLE friendships (
    low_id VARCHAR(64) NOT NULL REFERENCES players (id),
    high_id VARCHAR(64) NOT NULL REFERENCES players (id),
    initiator_id VARCHAR(64) NOT NULL,
    confirmed BOOLEAN NOT NULL,
    created_at BIGINT NOT NULL,
    PRIMARY KEY (low_id, high_id)
);
CREATE INDEX friendships_high ON friendships (high_id);
