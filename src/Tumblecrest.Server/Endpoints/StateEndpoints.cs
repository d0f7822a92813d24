using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>The player's state: reading it, setting the name and avatar, ending the first-time experience, and the village list.</summary>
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
        if (await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is null)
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

        var villages = await ReadVillagesAsync(file, context.RequestAborted).ConfigureAwait(false);
        await JsonBody.WriteAsync(context, new VillagePricesWire(villages), WireJsonContext.Default.VillagePricesWire).ConfigureAwait(false);
    }

    // The profile's "village2" configuration, in village order; an entry without an index or a name is left out.
    private static async Task<IReadOnlyList<VillagePriceWire>> ReadVillagesAsync(string file, CancellationToken cancellation)
    {
        var stream = File.OpenRead(file);
        await using (stream.ConfigureAwait(false))
        {
            using var document = await JsonDocument.ParseAsync(stream, cancellationToken: cancellation).ConfigureAwait(false);
            if (!document.RootElement.TryGetProperty("data", out var outer) || !outer.TryGetProperty("data", out var data)
                || !data.TryGetProperty("village2", out var village) || !village.TryGetProperty("config", out var config)
                || config.ValueKind != JsonValueKind.Array)
            {
                return [];
            }

            var villages = new List<VillagePriceWire>();
            foreach (var entry in config.EnumerateArray())
            {
                if (entry.ValueKind == JsonValueKind.Object
                    && entry.TryGetProperty("village_index", out var index) && index.TryGetInt32(out int number)
                    && entry.TryGetProperty("village_name", out var name) && name.ValueKind == JsonValueKind.String)
                {
                    villages.Add(new VillagePriceWire(number, name.GetString()!));
                }
            }

            return [.. villages.OrderBy(static item => item.VillageIndex)];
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
