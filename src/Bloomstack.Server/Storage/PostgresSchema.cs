namespace Bloomstack.Server.Storage;

/// <summary>
/// The PostgreSQL schema as a list of steps; the table schema_version remembers how many have run. Besides the rows
/// the SQLite file keeps, it carries the rules several server instances cannot keep in memory: the one-time claims
/// and the one-request-at-a-time of withdrawals are unique indexes.
/// </summary>
internal static class PostgresSchema
{
    public static readonly string[] Steps =
    [
        """
        CREATE TABLE players (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            unique_id TEXT NOT NULL UNIQUE,
            device_id TEXT NOT NULL UNIQUE,
            area TEXT NOT NULL,
            currency TEXT NOT NULL,
            conf_tag INTEGER NOT NULL,
            rmt_tag INTEGER NOT NULL,
            created_at_ms BIGINT NOT NULL,
            gates_all INTEGER NOT NULL,
            gates_today INTEGER NOT NULL,
            active_day BIGINT NOT NULL,
            login_days INTEGER NOT NULL,
            pass_offer_level INTEGER NOT NULL,
            pass_offer_amount NUMERIC NOT NULL,
            pass_offer_video NUMERIC NOT NULL,
            pass_offer_claimed BOOLEAN NOT NULL,
            lucky_offer_amount NUMERIC NULL,
            lucky_offer_video NUMERIC NOT NULL,
            wheel_last_report INTEGER NOT NULL,
            wheel_last_at_ms BIGINT NOT NULL,
            tools_day BIGINT NOT NULL,
            tools_count INTEGER NOT NULL,
            tools_last_at_ms BIGINT NOT NULL,
            online_bonus_given BOOLEAN NOT NULL,
            target_reported_at_ms BIGINT NOT NULL,
            reported_balance NUMERIC NOT NULL,
            balance NUMERIC NOT NULL
        );
        CREATE INDEX players_active_day ON players (active_day);
        CREATE TABLE ledger (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id BIGINT NOT NULL REFERENCES players (id),
            at_ms BIGINT NOT NULL,
            kind TEXT NOT NULL,
            reference INTEGER NOT NULL,
            amount NUMERIC NOT NULL,
            balance NUMERIC NOT NULL,
            reported_balance NUMERIC NOT NULL
        );
        CREATE INDEX ledger_player ON ledger (player_id, id);
        -- A level's reward and a wheel spin are paid once; the online-time bonus once per player.
        CREATE UNIQUE INDEX ledger_paid_once ON ledger (player_id, kind, reference) WHERE kind IN ('pass_level', 'wheel');
        CREATE UNIQUE INDEX ledger_bonus_once ON ledger (player_id) WHERE kind = 'come_on';
        CREATE TABLE withdrawals (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            player_id BIGINT NOT NULL REFERENCES players (id),
            at_ms BIGINT NOT NULL,
            day BIGINT NOT NULL,
            target INTEGER NOT NULL,
            level INTEGER NOT NULL,
            amount NUMERIC NOT NULL,
            currency TEXT NOT NULL,
            channel INTEGER NOT NULL,
            name TEXT NOT NULL,
            email TEXT NOT NULL,
            phone_number TEXT NOT NULL,
            other_info TEXT NOT NULL,
            state TEXT NOT NULL,
            reported_balance NUMERIC NOT NULL,
            server_balance NUMERIC NOT NULL
        );
        CREATE INDEX withdrawals_player ON withdrawals (player_id);
        CREATE INDEX withdrawals_day ON withdrawals (day);
        -- One request waits per target; a small withdrawal is had once unless it was refused.
        CREATE UNIQUE INDEX withdrawals_one_pending ON withdrawals (player_id, target) WHERE state = 'pending';
        CREATE UNIQUE INDEX withdrawals_small_once ON withdrawals (player_id, target) WHERE target IN (1, 2) AND state <> 'rejected';
        """,
        // The economy's own clocks and daily counts, and withdrawals held against the balance.
        """
        ALTER TABLE players
            ADD COLUMN wheel_day BIGINT NOT NULL DEFAULT 0,
            ADD COLUMN wheel_count INTEGER NOT NULL DEFAULT 0,
            ADD COLUMN lucky_day BIGINT NOT NULL DEFAULT 0,
            ADD COLUMN lucky_count INTEGER NOT NULL DEFAULT 0,
            ADD COLUMN lucky_last_at_ms BIGINT NOT NULL DEFAULT 0,
            ADD COLUMN video_day BIGINT NOT NULL DEFAULT 0,
            ADD COLUMN video_count INTEGER NOT NULL DEFAULT 0,
            ADD COLUMN last_pass_at_ms BIGINT NOT NULL DEFAULT 0,
            ADD COLUMN last_seen_at_ms BIGINT NOT NULL DEFAULT 0,
            ADD COLUMN online_ms BIGINT NOT NULL DEFAULT 0;
        ALTER TABLE withdrawals
            ADD COLUMN held BOOLEAN NOT NULL DEFAULT FALSE,
            ADD COLUMN settled_at_ms BIGINT NOT NULL DEFAULT 0;
        """,
        // The operator's note on a payout or a refusal.
        "ALTER TABLE ledger ADD COLUMN note TEXT NOT NULL DEFAULT '';",
        // Named operators, the trail of what each did, and the keys this database signs and hashes with.
        """
        CREATE TABLE operators (
            name TEXT PRIMARY KEY,
            password_hash TEXT NOT NULL,
            created_at_ms BIGINT NOT NULL
        );
        CREATE TABLE operator_audit (
            id BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY,
            at_ms BIGINT NOT NULL,
            operator TEXT NOT NULL,
            address TEXT NOT NULL,
            action TEXT NOT NULL,
            player_id BIGINT NULL,
            withdrawal_id BIGINT NULL,
            detail TEXT NOT NULL
        );
        CREATE INDEX operator_audit_withdrawal ON operator_audit (withdrawal_id);
        CREATE INDEX operator_audit_player ON operator_audit (player_id);
        CREATE TABLE server_keys (
            name TEXT PRIMARY KEY,
            value TEXT NOT NULL
        );
        """,
        // What the operator's console and the farming limits know of a player: a block, the network it registered
        // from (a keyed hash), its passes near the floor and what it earned today.
        """
        ALTER TABLE players
            ADD COLUMN blocked BOOLEAN NOT NULL DEFAULT FALSE,
            ADD COLUMN registered_network TEXT NOT NULL DEFAULT '',
            ADD COLUMN near_floor_passes INTEGER NOT NULL DEFAULT 0,
            ADD COLUMN earned_day BIGINT NOT NULL DEFAULT 0,
            ADD COLUMN earned_today NUMERIC NOT NULL DEFAULT 0;
        CREATE INDEX players_network ON players (registered_network);
        CREATE INDEX withdrawals_state ON withdrawals (state, id);
        """,
    ];
}
