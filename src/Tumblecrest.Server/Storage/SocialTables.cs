namespace Tumblecrest.Server.Storage;

/// <summary>
/// The tables of what players give each other and what the game hands them outside a level: gifts between friends,
/// the friendships, inventory items, and the reward links with each player's claims. Two links come seeded, one open
/// and one expired, so a fresh server answers every status a link can have.
/// </summary>
internal static class SocialTables
{
    public const string OpenLinkId = "welcome-gift";
    public const string ExpiredLinkId = "spring-offer";

    /// <summary>The tables, applied as one step of the database's history.</summary>
    public const string Script = """
        CREATE TABLE gifts (
            player_id TEXT NOT NULL REFERENCES players(id),
            sender_id TEXT NOT NULL,
            kind TEXT NOT NULL,
            amount INTEGER NOT NULL,
            sent_at INTEGER NOT NULL,
            collected_at INTEGER
        );
        CREATE INDEX gifts_inbox ON gifts(player_id, kind, collected_at);
        CREATE INDEX gifts_sent ON gifts(sender_id, kind, sent_at);
        CREATE TABLE friends (
            player_id TEXT NOT NULL REFERENCES players(id),
            friend_id TEXT NOT NULL,
            PRIMARY KEY (player_id, friend_id)
        );
        CREATE TABLE inventory_items (
            player_id TEXT NOT NULL REFERENCES players(id),
            id TEXT NOT NULL,
            name TEXT NOT NULL,
            amount INTEGER NOT NULL,
            source TEXT NOT NULL,
            position INTEGER NOT NULL,
            collected_at INTEGER,
            PRIMARY KEY (player_id, id)
        );
        CREATE TABLE reward_links (
            id TEXT PRIMARY KEY,
            rewards TEXT NOT NULL,
            expires_at INTEGER
        );
        CREATE TABLE reward_link_claims (
            player_id TEXT NOT NULL REFERENCES players(id),
            link_id TEXT NOT NULL,
            reward_id TEXT NOT NULL,
            claimed_at INTEGER NOT NULL,
            PRIMARY KEY (player_id, link_id)
        );
        INSERT INTO reward_links (id, rewards, expires_at) VALUES
            ('welcome-gift', '[{"name":"coins","value":500}]', NULL),
            ('spring-offer', '[{"name":"coins","value":250}]', 1);
        """;

    /// <summary>The tables whose rows belong to one player by their "player_id", deleted with the player.</summary>
    public static IReadOnlyList<string> PlayerTables { get; } = ["gifts", "friends", "inventory_items", "reward_link_claims", "gift_limit_resets"];
}
