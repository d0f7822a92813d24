using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server;

public sealed partial class StandInServer
{
    /// <summary>For tests: credits a player an inventory item (a kind such as "lives", its amount and source); an id the player has changes nothing.</summary>
    public void CreditInventoryItem(string userId, string itemId, string name, long amount, string source = "game") =>
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PlayerInventory.Add(connection, transaction, userId, itemId, name, amount, source);
            return new Receipt(200, string.Empty);
        });

    /// <summary>For tests: makes two players friends of each other; false when either is unknown.</summary>
    public bool MakeFriends(string userId, string friendId)
    {
        bool made = false;
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            made = Players.PlayerFriends.Befriend(connection, transaction, userId, friendId);
            return new Receipt(200, string.Empty);
        });
        return made;
    }

    /// <summary>
    /// For tests: moves every gift the sender gave back in time by <paramref name="by"/>, so that the sender's send
    /// cooldowns run out sooner; the number of gifts moved.
    /// </summary>
    public int AgeGiftsSentBy(string senderId, TimeSpan by)
    {
        int moved = 0;
        _database.RunOnce(senderId, null, 0, (connection, transaction) =>
        {
            using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = "UPDATE gifts SET sent_at = sent_at - $by WHERE sender_id = $sender;";
            command.Parameters.AddWithValue("$by", (long)by.TotalMilliseconds);
            command.Parameters.AddWithValue("$sender", senderId);
            moved = command.ExecuteNonQuery();
            return new Receipt(200, string.Empty);
        });
        return moved;
    }

    /// <summary>
    /// For tests and the desktop: made-up players that the world and country leaderboards rank beside the real ones,
    /// each with an id, a name, a country, a picture id and a level; a player of a known id is changed.
    /// </summary>
    public void SeedLeaderboardPlayers(IEnumerable<(string Id, string Name, string Country, string Image, long Score)> players)
    {
        ArgumentNullException.ThrowIfNull(players);
        var list = players.ToList();
        _database.RunOnce("leaderboard", null, 0, (connection, transaction) =>
        {
            Players.PlayerFriends.SeedFakePlayers(connection, transaction, list);
            return new Receipt(200, string.Empty);
        });
    }

    /// <summary>For tests and the desktop: what made-up players of those leaderboards count in a running league, by id.</summary>
    public void SetLeaderboardPlayersLeaguePoints(IReadOnlyDictionary<string, long> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var list = points.ToList();
        _database.RunOnce("leaderboard-league", null, 0, (connection, transaction) =>
        {
            Players.PlayerFriends.SetFakePlayersLeaguePoints(connection, transaction, list);
            return new Receipt(200, string.Empty);
        });
    }
}
