using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>The player's state: reading it, setting the name and avatar, ending the first-time experience, and the village prices.</summary>
internal static class StateEndpoints
{
    public const string StateRoute = "/api/v1/users/{userId}/state";
    public const string FtueDoneRoute = "/api/v1/users/{userId}/ftue/done";
    public const string VillagePricesRoute = "/api/v1/users/{userId}/village/prices";
    public const int MaxNameLength = 64;
    public const int MaxImageLength = 256;

    // The one profile the stand-in's login hands out.
    private const string ProfileFile = "default.json";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(StateRoute, ReadStateAsync);
        routes.MapPatch(StateRoute, ChangeStateAsync);
        routes.MapPost(FtueDoneRoute, FinishFtueAsync);
        routes.MapGet(VillagePricesRoute, VillagePricesAsync);
    }

    private static async Task ReadStateAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var state = context.RequestServices.GetRequiredService<PlayerService>().StateOf(player);
        await JsonBody.WriteAsync(context, state, WireJsonContext.Default.StateWire).ConfigureAwait(false);
    }

    private static async Task ChangeStateAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player
            || await JsonBody.ReadAsync(context, WireJsonContext.Default.StateChangeBody).ConfigureAwait(false) is not { } body)
        {
            return;
        }

        if (Refusal(body) is { } reason)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, reason).ConfigureAwait(false);
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var state = await players.SetNameAndImageAsync(player, body.FirstName, body.Image, context.RequestAborted).ConfigureAwait(false);
        await JsonBody.WriteAsync(context, new StateResponseWire(state), WireJsonContext.Default.StateResponseWire).ConfigureAwait(false);
    }

    private static async Task FinishFtueAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player
            || await JsonBody.ReadAsync(context, WireJsonContext.Default.FtueDoneBody).ConfigureAwait(false) is null)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var state = await players.FinishFtueAsync(player, context.RequestAborted).ConfigureAwait(false);
        await JsonBody.WriteAsync(context, new StateResponseWire(state), WireJsonContext.Default.StateResponseWire).ConfigureAwait(false);
    }

    private static async Task VillagePricesAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not { } player)
        {
            return;
        }

        var folder = context.RequestServices.GetRequiredService<ProfileFolder>();
        string file = Path.Combine(folder.Path, ProfileFile);
        if (folder.Path.Length == 0 || !File.Exists(file))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no profile to read the villages from").ConfigureAwait(false);
            return;
        }

        // The stand-in keeps no buildings: every item of the player's village is still to build.
        var items = await ReadItemsAsync(file, player.VillageLevel, context.RequestAborted).ConfigureAwait(false);
        var prices = new VillagePricesWire(items.Count, 0, items.Sum(static item => item.Price), items, []);
        await JsonBody.WriteAsync(context, prices, WireJsonContext.Default.VillagePricesWire).ConfigureAwait(false);
    }

    // The items of the profile's "village2" list that belong to the village, in their order; an incomplete entry is left out.
    private static async Task<IReadOnlyList<VillagePriceWire>> ReadItemsAsync(string file, int village, CancellationToken cancellation)
    {
        var stream = File.OpenRead(file);
        await using (stream.ConfigureAwait(false))
        {
            using var document = await JsonDocument.ParseAsync(stream, cancellationToken: cancellation).ConfigureAwait(false);
            if (!document.RootElement.TryGetProperty("data", out var outer) || !outer.TryGetProperty("data", out var data)
                || !data.TryGetProperty("village2", out var villages) || !villages.TryGetProperty("items", out var items)
                || items.ValueKind != JsonValueKind.Array)
            {
                return [];
            }

            var prices = new List<VillagePriceWire>();
            foreach (var entry in items.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object
                    && entry.TryGetProperty("village_index", out var owner) && owner.TryGetInt32(out int number) && number == village
                    && entry.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.String
                    && entry.TryGetProperty("index", out var index) && index.TryGetInt32(out int place)
                    && entry.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String
                    && entry.TryGetProperty("price", out var price) && price.TryGetInt32(out int stars))
                {
                    prices.Add(new VillagePriceWire(id.GetString()!, place, name.GetString()!, stars));
                }
            }

            return [.. prices.OrderBy(static item => item.Index)];
        }
    }

    // A name or avatar is shown to other players: no empty, overlong or control-character text is kept.
    private static string? Refusal(StateChangeBody body)
    {
        if (body.FirstName is null && body.Image is null)
        {
            return "nothing to change: give \"firstName\" or \"image\"";
        }

        if (body.FirstName is { } name && !IsShownText(name, MaxNameLength))
        {
            return "\"firstName\" must be 1 to " + MaxNameLength + " characters without control characters";
        }

        return body.Image is { } image && !IsShownText(image, MaxImageLength)
            ? "\"image\" must be 1 to " + MaxImageLength + " characters without control characters"
            : null;
    }

    private static bool IsShownText(string text, int maxLength) =>
        !string.IsNullOrWhiteSpace(text) && text.Length <= maxLength && text.All(static c => !char.IsControl(c));
}
