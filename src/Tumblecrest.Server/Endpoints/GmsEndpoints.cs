using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The mission and milestone events: the player's "gms" section of the configuration, with the attempt-based events
/// under "attemptBased", and the activation of an event. An activation takes no body and succeeds once per player and
/// event, only while the event runs (a dive's answer carries the dive as it now stands); every other activation is
/// answered, well-formed, as no success.
/// </summary>
internal static class GmsEndpoints
{
    public const string ActivateRoute = "/api/v1/users/{userId}/events/{eventId}/activate";

    private const string Succeeded = "{\"success\":true}";
    private const string NotSucceeded = "{\"success\":false}";

    public const string ResetCheatRoute = "/cheats-api/users/{userId}/events/reset";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(ActivateRoute, ActivateAsync);
        routes.MapPost(ResetCheatRoute, ResetCheatAsync);
    }

    // A developer server's cheat: the player's mission events start over, as for a player who never played one.
    private static async Task ResetCheatAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenCheatAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, _) =>
        {
            PlayerGms.ResetProgress(connection, transaction, player.Id);
            return CardEndpoints.Success();
        }).ConfigureAwait(false);
    }

    /// <summary>The player's "gms" section; no events when there is no events file.</summary>
    public static async Task<JsonObject> SectionOfAsync(HttpContext context, PlayerRecord player)
    {
        var events = context.RequestServices.GetRequiredService<GmsEventsFile>().Events();
        var dives = context.RequestServices.GetRequiredService<DiveEventsFile>().Events();
        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var receipt = await players.ChangeOnceAsync(player.Id, null, (connection, transaction, now) =>
        {
            var section = PlayerGms.Section(connection, transaction, events, player.Id, now);
            section["attemptBased"] = PlayerDives.Section(connection, transaction, dives, player.Id, now);
            return new Receipt(StatusCodes.Status200OK, section.ToJsonString());
        }, context.RequestAborted).ConfigureAwait(false);
        return JsonNode.Parse(receipt.Body) as JsonObject ?? [];
    }

    private static async Task ActivateAsync(HttpContext context, string userId, string eventId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        if (context.RequestServices.GetRequiredService<EventActivationSwitch>().Answer is { } answer)
        {
            await PlayerAuth.WriteReceiptAsync(context, new Receipt(StatusCodes.Status200OK, answer)).ConfigureAwait(false);
            return;
        }

        var events = context.RequestServices.GetRequiredService<GmsEventsFile>().Events();
        var dives = context.RequestServices.GetRequiredService<DiveEventsFile>().Events();
        await PlayerAuth.RunOnceAsync(context, player, key, (_, connection, transaction, now) =>
            new Receipt(StatusCodes.Status200OK,
                dives.FirstOrDefault(entry => entry.Id == eventId) is { } dive ? DiveAnswer(PlayerDives.Activate(connection, transaction, dive, player.Id, now))
                : events.FirstOrDefault(entry => entry.Id == eventId) is { } entry && PlayerGms.Activate(connection, transaction, entry, player.Id, now) ? Succeeded : NotSucceeded))
            .ConfigureAwait(false);
    }

    // A dive's activation answers the dive as it now stands for the player, with "success".
    private static string DiveAnswer(JsonObject? activated)
    {
        if (activated is null)
        {
            return NotSucceeded;
        }

        activated["success"] = true;
        return activated.ToJsonString();
    }
}
