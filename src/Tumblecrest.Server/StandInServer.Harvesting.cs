using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server;

public sealed partial class StandInServer
{
    /// <summary>
    /// For tests: when the player may next collect a harvesting kind ("coins" or "tickets"), in server milliseconds,
    /// and, when given, the amount it grants them in place of the settings file's.
    /// </summary>
    public void SetHarvesting(string userId, string kind, long availableAt, long? amount = null)
    {
        if (!Players.PlayerHarvesting.Kinds.Contains(kind))
        {
            throw new ArgumentException("no harvesting kind " + kind, nameof(kind));
        }

        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            Players.PlayerHarvesting.Set(connection, transaction, userId, kind, availableAt, amount);
            return new Receipt(200, string.Empty);
        });
    }
}
