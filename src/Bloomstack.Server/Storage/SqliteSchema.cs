namespace Bloomstack.Server.Storage;

/// <summary>
/// The SQLite schema as a list of steps; the database remembers how many it has run (user_version), so a new step
/// at the end upgrades every older file at start-up.
/// </summary>
internal static class SqliteSchema
{
    public static readonly string[] Steps =
    [
        """
        CREATE TABLE players (
            id INTEGER PRIMARY KEY,
            unique_id TEXT NOT NULL UNIQUE,
            device_id TEXT NOT NULL UNIQUE,
            area TEXT NOT NULL,
            currency TEXT NOT NULL,
            conf_tag INTEGER NOT NULL,
            rmt_tag INTEGER NOT NULL,
            created_at_ms INTEGER NOT NULL,
            gates_all INTEGER NOT NULL,
            gates_today INTEGER NOT NULL,
            active_day INTEGER NOT NULL,
            login_days INTEGER NOT NULL,
            pass_offer_level INTEGER NOT NULL,
            pass_offer_amount TEXT NOT NULL,
            pass_offer_video TEXT NOT NULL,
            pass_offer_claimed INTEGER NOT NULL,
            lucky_offer_amount TEXT NULL,
            lucky_offer_video TEXT NOT NULL,
            wheel_last_report INTEGER NOT NULL,
            wheel_last_at_ms INTEGER NOT NULL,
            tools_day INTEGER NOT NULL,
            tools_count INTEGER NOT NULL,
            tools_last_at_ms INTEGER NOT NULL,
            online_bonus_given INTEGER NOT NULL,
            target_reported_at_ms INTEGER NOT NULL,
            reported_balance TEXT NOT NULL,
            balance TEXT NOT NULL
        );
        CREATE INDEX players_active_day ON players (active_day);
        CREATE TABLE ledger (
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players (id),
            at_ms INTEGER NOT NULL,
            kind TEXT NOT NULL,
            reference INTEGER NOT NULL,
            amount TEXT NOT NULL,
            balance TEXT NOT NULL,
            reported_balance TEXT NOT NULL
        );
        CREATE INDEX ledger_player ON ledger (player_id, id);
        CREATE TABLE withdrawals (
            id INTEGER PRIMARY KEY,
            player_id INTEGER NOT NULL REFERENCES players (id),
            at_ms INTEGER NOT NULL,
            day INTEGER NOT NULL,
            target INTEGER NOT NULL,
            level INTEGER NOT NULL,
            amount TEXT NOT NULL,
            currency TEXT NOT NULL,
            channel INTEGER NOT NULL,
            name TEXT NOT NULL,
            email TEXT NOT NULL,
            phone_number TEXT NOT NULL,
            other_info TEXT NOT NULL,
            state TEXT NOT NULL,
            reported_balance TEXT NOT NULL,
            server_balance TEXT NOT NULL
        );
        CREATE INDEX withdrawals_player ON withdrawals (player_id);
        CREATE INDEX withdrawals_day ON withdrawals (day);
        """,
        // The economy's own clocks and daily counts, and withdrawals held against the balance.
        """
        ALTER TABLE players ADD COLUMN wheel_day INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN wheel_count INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN lucky_day INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN lucky_count INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN lucky_last_at_ms INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN video_day INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN video_count INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN last_pass_at_ms INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN last_seen_at_ms INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN online_ms INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE withdrawals ADD COLUMN held INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE withdrawals ADD COLUMN settled_at_ms INTEGER NOT NULL DEFAULT 0;
        """,
        // The operator's note on a payout or a refusal.
        "ALTER TABLE ledger ADD COLUMN note TEXT NOT NULL DEFAULT '';",
        // Named operators, the trail of what each did, and the keys this database signs and hashes with.
        """
        CREATE TABLE operators (
            name TEXT PRIMARY KEY,
            password_hash TEXT NOT NULL,
            created_at_ms INTEGER NOT NULL
        );
        CREATE TABLE operator_audit (
            id INTEGER PRIMARY KEY,
            at_ms INTEGER NOT NULL,
            operator TEXT NOT NULL,
            address TEXT NOT NULL,
            action TEXT NOT NULL,
            player_id INTEGER NULL,
            withdrawal_id INTEGER NULL,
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
        ALTER TABLE players ADD COLUMN blocked INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN registered_network TEXT NOT NULL DEFAULT '';
        ALTER TABLE players ADD COLUMN near_floor_passes INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN earned_day INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE players ADD COLUMN earned_today TEXT NOT NULL DEFAULT '0';
        CREATE INDEX players_network ON players (registered_network);
        CREATE INDEX withdrawals_state ON withdrawals (state, id);
        """,
    ];
}
