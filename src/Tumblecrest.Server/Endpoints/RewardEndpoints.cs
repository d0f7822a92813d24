using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The collect of one pending reward. What it grants is the stored reward's, never the client's word (a card chest's
/// cards join the player's copies of its card event); a repeat of the
/// same request (with "x-retry") gets the first answer, and a reward already collected is no longer open (404).
/// </summary>
internal static class RewardEndpoints
{
    public const string CollectRoute = "/api/v1/users/{userId}/rewards/{rewardId}/collect";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost(CollectRoute, CollectAsync);

    private static async Task CollectAsync(HttpContext context, string userId, string rewardId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var cardEvents = context.RequestServices.GetRequiredService<Hosting.CardEventsFile>().Events();
        long now = players.Now();
        var receipt = await players.ChangeOnceAsync(player.Id, key, (connection, transaction) =>
        {
            if (PendingRewards.Collect(connection, transaction, player.Id, rewardId, now) is not { } collected)
            {
                return new Receipt(StatusCodes.Status404NotFound,
                    JsonSerializer.Serialize(new ErrorBody("no open pending reward " + rewardId, StatusCodes.Status404NotFound), WireJsonContext.Default.ErrorBody));
            }

            PlayerCards.AddCollected(connection, transaction, cardEvents, player.Id, collected.SourceData, collected.Collected);
            var record = PlayerDatabase.FindPlayer(connection, transaction, player.Id) ?? throw new InvalidOperationException("[RewardEndpoints] the player went away");
            var answer = new CollectResponseWire(
                players.StateOf(record, now, connection, transaction),
                new CollectWire(new CollectRewardsWire(collected.Collected, collected.Opened)));
            return new Receipt(StatusCodes.Status200OK, JsonSerializer.Serialize(answer, WireJsonContext.Default.CollectResponseWire));
        }, context.RequestAborted).ConfigureAwait(false);
        await PlayerAuth.WriteReceiptAsync(context, receipt).ConfigureAwait(false);
    }
}
