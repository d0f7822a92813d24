using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Players;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The claim of a reward link: invalid, expired, already collected by this player, or collected now, when its rewards
/// become one pending reward of the player that the game then collects. A link grants once per player, however
/// often it is claimed.
/// </summary>
internal static class RewardLinkEndpoints
{
    public const string ClaimRoute = "/api/v1/users/{userId}/reward-links/{linkId}/claim";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost(ClaimRoute, ClaimAsync);

    private static async Task ClaimAsync(HttpContext context, string userId, string linkId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (players, connection, transaction, now) =>
        {
            var (status, rewardId) = RewardLinkClaims.Claim(connection, transaction, player.Id, linkId, now);
            var pending = new JsonArray();
            if (rewardId is not null)
            {
                pending.Add((JsonNode?)JsonValue.Create(rewardId));
            }

            return SocialAnswers.Ok(new JsonObject
            {
                ["state"] = SocialAnswers.StateOf(players, connection, transaction, player.Id, now),
                ["rewardLinks"] = new JsonObject
                {
                    ["status"] = status,
                    ["rewards"] = new JsonObject { ["pendingRewards"] = pending, ["collectedRewards"] = new JsonArray() },
                },
            });
        }).ConfigureAwait(false);
    }
}
