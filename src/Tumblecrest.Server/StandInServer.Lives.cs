using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server;

public sealed partial class StandInServer
{
    /// <summary>
    /// For tests: fills the player's lives, as the refill timer does once enough of it has run, so that a test can
    /// quit level after level without waiting on the clock. The game sees them in the next answer that carries lives
    /// (a state, a level's end).
    /// </summary>
    public void RefillLives(string userId)
    {
        long now = _app.Services.GetRequiredService<PlayerService>().Now();
        _database.RunOnce(userId, null, 0, (connection, transaction) =>
        {
            var player = PlayerDatabase.FindPlayer(connection, transaction, userId) ?? throw new InvalidOperationException("[StandInServer] no player " + userId);
            int lives = LivesRefill.Current(player, now).Currencies.Lives;
            LivesRefill.Add(connection, transaction, userId, Math.Max(0, LivesRefill.Max - lives), now);
            return new Receipt(200, string.Empty);
        });
    }
}
