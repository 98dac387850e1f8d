-- Players, run tickets, accepted runs with their replays, and the boards (best per player) with a count of
-- players per score, so a rank is a sum over distinct scores rather than a count over every player.
CREATE TABLE players (
    id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    name text NOT NULL,
    name_key text NOT NULL UNIQUE,
    token_hash bytea NOT NULL,
    created_at timestamptz NOT NULL
);

CREATE TABLE tickets (
    id uuid PRIMARY KEY,
    player_id bigint NOT NULL REFERENCES players (id),
    seed integer NOT NULL,
    daily date,
    counted boolean NOT NULL,
    issued_at timestamptz NOT NULL,
    used_at timestamptz
);

-- One counted daily ticket per player and day: the first drawn.
CREATE UNIQUE INDEX tickets_counted_daily ON tickets (player_id, daily) WHERE counted;

CREATE TABLE runs (
    id bigint GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
    ticket_id uuid NOT NULL UNIQUE REFERENCES tickets (id),
    player_id bigint NOT NULL REFERENCES players (id),
    score integer NOT NULL,
    stage integer NOT NULL,
    apples integer NOT NULL,
    ticks integer NOT NULL,
    daily date,
    replay bytea NOT NULL,
    accepted_at timestamptz NOT NULL
);

CREATE INDEX runs_player_recent ON runs (player_id, id DESC);

CREATE TABLE board_entries (
    board text NOT NULL,
    player_id bigint NOT NULL REFERENCES players (id),
    score integer NOT NULL,
    run_id bigint NOT NULL REFERENCES runs (id),
    achieved_at timestamptz NOT NULL,
    PRIMARY KEY (board, player_id)
);

-- Board order: higher score first, the earlier run first among equal scores.
CREATE INDEX board_entries_order ON board_entries (board, score DESC, run_id);

CREATE TABLE board_scores (
    board text NOT NULL,
    score integer NOT NULL,
    players bigint NOT NULL,
    PRIMARY KEY (board, score)
);

-- Keeps a player's best on a board and the per-score counts in step. The lower score's count row is always
-- touched before the higher one's, so two transactions never wait on each other's rows in opposite orders.
CREATE FUNCTION record_best(p_board text, p_player bigint, p_score integer, p_run bigint, p_at timestamptz)
RETURNS boolean LANGUAGE plpgsql AS $$
DECLARE
    old_score integer;
BEGIN
    INSERT INTO board_entries (board, player_id, score, run_id, achieved_at)
    VALUES (p_board, p_player, p_score, p_run, p_at)
    ON CONFLICT (board, player_id) DO NOTHING;
    IF FOUND THEN
        INSERT INTO board_scores (board, score, players) VALUES (p_board, p_score, 1)
        ON CONFLICT (board, score) DO UPDATE SET players = board_scores.players + 1;
        RETURN true;
    END IF;
    SELECT score INTO old_score FROM board_entries WHERE board = p_board AND player_id = p_player FOR UPDATE;
    IF p_score <= old_score THEN
        RETURN false;
    END IF;
    UPDATE board_entries SET score = p_score, run_id = p_run, achieved_at = p_at
    WHERE board = p_board AND player_id = p_player;
    UPDATE board_scores SET players = players - 1 WHERE board = p_board AND score = old_score;
    INSERT INTO board_scores (board, score, players) VALUES (p_board, p_score, 1)
    ON CONFLICT (board, score) DO UPDATE SET players = board_scores.players + 1;
    RETURN true;
END
$$;
