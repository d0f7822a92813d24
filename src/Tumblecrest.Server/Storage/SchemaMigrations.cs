namespace Tumblecrest.Server.Storage;

/// <summary>
/// The database's history, one script per version, applied in order and never edited once released: a new need
/// gets a new script at the end, so a database of any earlier version is brought forward on start.
/// </summary>
internal static class SchemaMigrations
{
    public static IReadOnlyList<string> Scripts { get; } =
    [
        """
        CREATE TABLE devices (
            id TEXT PRIMARY KEY,
            token_hash TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE TABLE players (
            id TEXT PRIMARY KEY,
            device_id TEXT NOT NULL UNIQUE REFERENCES devices(id),
            web_token_hash TEXT,
            first_name TEXT NOT NULL,
            last_name TEXT NOT NULL,
            image TEXT NOT NULL,
            country TEXT NOT NULL,
            is_ftue_done INTEGER NOT NULL,
            profile_version INTEGER NOT NULL,
            created_at INTEGER NOT NULL,
            xp INTEGER NOT NULL,
            coins INTEGER NOT NULL,
            tickets INTEGER NOT NULL,
            lives INTEGER NOT NULL,
            stars INTEGER NOT NULL,
            darts INTEGER NOT NULL,
            cannons INTEGER NOT NULL,
            pianos INTEGER NOT NULL,
            spinners INTEGER NOT NULL,
            rockets INTEGER NOT NULL,
            bombs INTEGER NOT NULL,
            color_blasters INTEGER NOT NULL,
            extra_moves INTEGER NOT NULL,
            lives_refill_start INTEGER NOT NULL,
            village_level INTEGER NOT NULL,
            village_completed INTEGER NOT NULL
        );
        CREATE INDEX players_web_token ON players(web_token_hash);
        CREATE TABLE server_clock (
            id INTEGER PRIMARY KEY CHECK (id = 1),
            last_time INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE receipts (
            player_id TEXT NOT NULL REFERENCES players(id),
            request_key TEXT NOT NULL,
            status INTEGER NOT NULL,
            body TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, request_key)
        );
        """,
        """
        CREATE TABLE blast_progress (
            player_id TEXT NOT NULL REFERENCES players(id),
            progression_type INTEGER NOT NULL,
            level_index INTEGER NOT NULL,
            attempt_id TEXT NOT NULL,
            attempt_number INTEGER NOT NULL,
            attempt_status INTEGER NOT NULL,
            PRIMARY KEY (player_id, progression_type)
        );
        """,
        """
        CREATE INDEX receipts_created_at ON receipts(created_at);
        """,
        """
        ALTER TABLE receipts ADD COLUMN body_hash TEXT;
        """,
        """
        ALTER TABLE devices ADD COLUMN record TEXT;
        ALTER TABLE devices ADD COLUMN player_deleted INTEGER NOT NULL DEFAULT 0;
        CREATE TABLE social_accounts (
            provider TEXT NOT NULL,
            account_id TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(id),
            PRIMARY KEY (provider, account_id)
        );
        CREATE INDEX social_accounts_player ON social_accounts(player_id);
        """,
        """
        ALTER TABLE players ADD COLUMN profile_name TEXT NOT NULL DEFAULT 'default';
        ALTER TABLE players ADD COLUMN profile_stamp INTEGER NOT NULL DEFAULT 0;
        """,
        """
        CREATE TABLE pending_rewards (
            player_id TEXT NOT NULL REFERENCES players(id),
            id TEXT NOT NULL,
            parent_id TEXT,
            source_type TEXT NOT NULL,
            rewards TEXT NOT NULL,
            position INTEGER NOT NULL,
            collected_at INTEGER,
            PRIMARY KEY (player_id, id)
        );
        UPDATE players SET lives_refill_start = CAST(strftime('%s', 'now') AS INTEGER) * 1000
            WHERE lives < 5 AND lives_refill_start < 1;
        """,
        """
        CREATE TABLE store_purchases (
            player_id TEXT NOT NULL REFERENCES players(id),
            sku TEXT NOT NULL,
            count INTEGER NOT NULL,
            PRIMARY KEY (player_id, sku)
        );
        """,
        // Levels were counted from 0 before; every kept place moves up one so each player stays at the same level.
        """
        UPDATE blast_progress SET level_index = level_index + 1;
        """,
        // A time-limited promotion runs for each player from when it was first offered to them.
        """
        CREATE TABLE promotion_offers (
            player_id TEXT NOT NULL REFERENCES players(id),
            promotion_id TEXT NOT NULL,
            offered_at INTEGER NOT NULL,
            activated_at INTEGER,
            PRIMARY KEY (player_id, promotion_id)
        );
        """,
        // The items each player has built, village by village.
        """
        CREATE TABLE village_items (
            player_id TEXT NOT NULL REFERENCES players(id),
            village_level INTEGER NOT NULL,
            item_id TEXT NOT NULL,
            item_index INTEGER NOT NULL,
            name TEXT NOT NULL,
            built_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, village_level, item_id)
        );
        """,
        // A reward's source may carry completion details (a compensation's text, the friend who joined).
        """
        ALTER TABLE pending_rewards ADD COLUMN source_data TEXT;
        """,
        SocialTables.Script,
        // The card events each player has seen and joined, and the copies of each card the player holds in each.
        """
        CREATE TABLE card_event_players (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            seen_at INTEGER NOT NULL,
            joined_at INTEGER,
            ended_at INTEGER,
            PRIMARY KEY (player_id, event_id)
        );
        CREATE TABLE card_copies (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            card_id TEXT NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id, card_id)
        );
        """,
        // The mission and milestone events each player has seen and activated, with how the last level's points were
        // made up, and the player's points in each mission (a repeated mission counts its rounds; a completion is
        // reported in one state).
        """
        CREATE TABLE gms_event_players (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            seen_at INTEGER NOT NULL,
            activated_at INTEGER,
            breakdown TEXT,
            PRIMARY KEY (player_id, event_id)
        );
        CREATE TABLE gms_missions (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            mission_index INTEGER NOT NULL,
            points INTEGER NOT NULL,
            completed INTEGER NOT NULL,
            rounds INTEGER NOT NULL,
            reported INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id, mission_index)
        );
        """,
        // Bets: an attempt keeps the mode its start paid for and the consolation it announced; the streak is the server's.
        """
        ALTER TABLE blast_progress ADD COLUMN bet_mode INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE blast_progress ADD COLUMN failed_coins INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN level_streak INTEGER NOT NULL DEFAULT 0;
        """,
        // Harvesting: when each player may next collect each kind, and an amount a test set in place of the file's.
        """
        CREATE TABLE harvesting (
            player_id TEXT NOT NULL REFERENCES players(id),
            kind TEXT NOT NULL,
            available_at INTEGER NOT NULL,
            amount INTEGER,
            PRIMARY KEY (player_id, kind)
        );
        """,
        // Card trading: the entries of each player's card inbox (the cards one friend sent in one send, as a JSON
        // list) and how many cards each player sent in each event on each server day.
        """
        CREATE TABLE card_inbox (
            id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            sender_id TEXT NOT NULL,
            cards TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX card_inbox_player ON card_inbox(player_id, event_id);
        CREATE TABLE card_sends (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            day INTEGER NOT NULL,
            sent INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id, day)
        );
        """,
        // The timed buffs boosters grant, one per player and type, each with its multiplier and end.
        """
        CREATE TABLE player_buffs (
            player_id TEXT NOT NULL REFERENCES players(id),
            type TEXT NOT NULL,
            multiplier INTEGER NOT NULL,
            ends_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, type)
        );
        """,
        // The attempt-based events (the treasure dive) each player has seen and activated, with the stage and attempts left.
        """
        CREATE TABLE dive_players (
            player_id TEXT NOT NULL REFERENCES players(id),
            event_id TEXT NOT NULL,
            seen_at INTEGER NOT NULL,
            activated_at INTEGER,
            points INTEGER NOT NULL,
            attempts INTEGER NOT NULL,
            PRIMARY KEY (player_id, event_id)
        );
        """,
        // The tournaments each player has seen, joined and ended, with the points the server counted, a status a test
        // set, and the made-up players a leaderboard ranks beside the real ones.
        """
        CREATE TABLE tournament_players (
            player_id TEXT NOT NULL REFERENCES players(id),
            tournament_id TEXT NOT NULL,
            seen_at INTEGER NOT NULL,
            joined_at INTEGER,
            score INTEGER NOT NULL,
            scored_at INTEGER,
            ended_at INTEGER,
            status TEXT,
            PRIMARY KEY (player_id, tournament_id)
        );
        CREATE TABLE tournament_fake_players (
            tournament_id TEXT NOT NULL,
            name TEXT NOT NULL,
            score INTEGER NOT NULL,
            added_at INTEGER NOT NULL,
            image TEXT NOT NULL,
            PRIMARY KEY (tournament_id, name)
        );
        """,
        // A player's open rewards are read at every state and collect: an index of those alone keeps the read as quick
        // however many collected ones pile up, and one by position keeps finding a new reward's place as quick.
        """
        CREATE INDEX pending_rewards_open ON pending_rewards(player_id, position) WHERE collected_at IS NULL;
        CREATE INDEX pending_rewards_position ON pending_rewards(player_id, position);
        """,
        // Per player and tournament, what a test set: the dates in place of the file's, and the event a minimum-version
        // reason names.
        """
        ALTER TABLE tournament_players ADD COLUMN start_at INTEGER;
        ALTER TABLE tournament_players ADD COLUMN end_at INTEGER;
        ALTER TABLE tournament_players ADD COLUMN version_reason_event TEXT;
        """,
        // The replay store of a developer server: replay logs the players uploaded, found again by their fields.
        """
        CREATE TABLE replays (
            id TEXT PRIMARY KEY,
            user_id TEXT NOT NULL,
            client_version TEXT NOT NULL,
            level_index INTEGER NOT NULL,
            attempt_id TEXT NOT NULL,
            hash TEXT NOT NULL,
            replay_data TEXT NOT NULL,
            created_at INTEGER NOT NULL
        );
        CREATE INDEX replays_user_hash ON replays(user_id, hash);
        """,
        // The made-up players the world and country leaderboards rank beside the real ones.
        """
        CREATE TABLE leaderboard_fake_players (
            id TEXT PRIMARY KEY,
            name TEXT NOT NULL,
            country TEXT NOT NULL,
            image TEXT NOT NULL,
            score INTEGER NOT NULL
        );
        """,
        // What a made-up player of those leaderboards counts in a running league.
        """
        ALTER TABLE leaderboard_fake_players ADD COLUMN league_points INTEGER NOT NULL DEFAULT 0;
        """,
        // Each attempt's jackpot: what its start offered, and once it ended, whether it was won and what was paid.
        """
        CREATE TABLE jackpot_outcomes (
            player_id TEXT NOT NULL,
            attempt_id TEXT NOT NULL,
            can_win INTEGER NOT NULL,
            amount INTEGER NOT NULL,
            bet_mode INTEGER NOT NULL,
            offered_at INTEGER NOT NULL,
            won INTEGER,
            paid INTEGER NOT NULL DEFAULT 0,
            ended_at INTEGER,
            PRIMARY KEY (player_id, attempt_id)
        );
        """,
        // The moment a developer lifted a player's gift limit of one kind: the sends before it no longer hold a cooldown.
        """
        CREATE TABLE gift_limit_resets (
            player_id TEXT NOT NULL,
            kind TEXT NOT NULL,
            reset_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, kind)
        );
        """,
    ];
}
