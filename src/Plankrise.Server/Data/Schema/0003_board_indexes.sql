-- The boards read their top rows off these indexes in order, and count the places before a player in their ranges.
CREATE INDEX players_exp_order ON players (exp DESC, id);
DROP INDEX season_wins_order;
CREATE INDEX season_wins_rank ON season_wins (season, wins DESC, updated_at, player_id);
