-- Every change of a player's experience or season wins, noted in the transaction that makes it: each server process
-- keeps the boards in memory and follows this table to stay in step with the others. A row names the player, whose
-- values are then read again from their tables; an empty id asks for the boards to be read again whole, for a writer
-- that changed many players at once. Rows are numbered as they are noted; old ones are deleted as the boards pass
-- them. Written to run on SQLite and PostgreSQL alike: $counter_key$ is a key that the database numbers by itself.
CREATE TABLE board_changes (
    seq $counter_key$,
    player_id VARCHAR(64) NOT NULL
);
