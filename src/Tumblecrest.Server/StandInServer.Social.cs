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
}
