/*
 * Checks for, stores, fetches and searches replays, which ReplayTable keeps in the PlayerDatabase.
 * Each handler first passes a gate: OpenForPlayerAsync on the two player routes,
 * OpenBackOfficeAsync on the two back-office ones. Both gates begin with ServedAsync, so a
 * switched-off store answers 404 before any credential is looked at. When a gate returns false the
 * handler ends without writing anything itself. Uploads go through ReadUploadAsync, which takes
 * the whole body or none of it.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The replay store of a developer server (<see cref="StandInServerOptions.ReplayStore"/>), at a base address of its own
/// (<see cref="Base"/>). A player checks and uploads
/// replays under its own id with its bearer token; the back office fetches and searches them with the developer key
/// and never with a player's token. Elsewhere the paths are as unknown as any other.
/// </summary>
internal static class ReplayEndpoints
{
    /// <summary>The store's own base address on this server, apart from the game's paths.</summary>
    public const string Base = "/od-replay";
    public const string CheckRoute = Base + "/api/v1/users/{userId}/replay/check";
    public const string UploadRoute = Base + "/api/v1/users/{userId}/replay/upload";
    public const string SearchRoute = Base + "/backoffice-api/v1/replay/search";
    /// <summary>
    /// The literal "search" in SearchRoute outranks the {replayId} parameter in routing, so the two
    /// do not clash, whatever their order in Map.
    /// </summary>
    public const string FetchRoute = Base + "/backoffice-api/v1/replay/{replayId}";

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapGet(CheckRoute, CheckAsync);
        routes.MapPost(UploadRoute, UploadAsync);
        routes.MapGet(SearchRoute, SearchAsync);
        routes.MapGet(FetchRoute, FetchAsync);
    }

    private static async Task CheckAsync(HttpContext context, string userId)
    {
        if (!await OpenForPlayerAsync(context, userId).ConfigureAwait(false))
        {
            return;
        }

        // A missing parameter reads as an empty string, which is then looked up like any other
        // hash.
        string hash = context.Request.Query["hash"].ToString();
        bool exists = Database(context).Read(connection => ReplayTable.Exists(connection, userId, hash));
        await SocialAnswers.WriteAsync(context, new JsonObject { ["exists"] = exists }).ConfigureAwait(false);
    }

    private static async Task UploadAsync(HttpContext context, string userId)
    {
        if (!await OpenForPlayerAsync(context, userId).ConfigureAwait(false))
        {
            return;
        }

        var replays = await ReadUploadAsync(context).ConfigureAwait(false);
        if (replays is null)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "a body with \"data\", an array of replays, is required").ConfigureAwait(false);
            return;
        }

        // A player stores replays under its own id only.
        if (replays.Any(replay => !string.Equals(replay.UserId, userId, StringComparison.Ordinal)))
        {
            // One foreign replay refuses the whole upload before anything is inserted. A replay
            // whose "userId" is missing or not a string carries an empty one and is refused here
            // too.
            await ErrorResults.WriteAsync(context, StatusCodes.Status403Forbidden, "a replay of another user").ConfigureAwait(false);
            return;
        }

        // Replays sent together share one timestamp.
        long now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        // ToList runs the inserts inside the callback, while the connection is at hand; a bare
        // Select is lazy and would run them only when the answer is built. The ids follow the
        // order of the body's array, and an empty array stores nothing and answers an empty list.
        var ids = Database(context).Read(connection => replays.Select(replay => ReplayTable.Insert(connection, replay, now)).ToList());
        await SocialAnswers.WriteAsync(context, new JsonObject { ["ids"] = new JsonArray([.. ids.Select(static id => (JsonNode)id)]) }).ConfigureAwait(false);
    }

    private static async Task FetchAsync(HttpContext context, string replayId)
    {
        if (!await OpenBackOfficeAsync(context).ConfigureAwait(false))
        {
            return;
        }

        if (Database(context).Read(connection => ReplayTable.Find(connection, replayId)) is not { } replay)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such replay").ConfigureAwait(false);
            return;
        }

        await SocialAnswers.WriteAsync(context, new JsonObject { ["data"] = replay.ReplayData }).ConfigureAwait(false);
    }

    private static async Task SearchAsync(HttpContext context)
    {
        if (!await OpenBackOfficeAsync(context).ConfigureAwait(false))
        {
            return;
        }

        var query = context.Request.Query;
        // An absent number becomes null in the search, while a repeated one, which the query joins
        // as "1,2", gets 400.
        if (!TryNumber(query["level_index"].ToString(), out int? level) || !TryNumber(query["attempt_num"].ToString(), out int? attempt))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "level_index and attempt_num are whole numbers or empty").ConfigureAwait(false);
            return;
        }

        var search = new ReplaySearch(query["hash"].ToString(), query["user_id"].ToString(), query["client_version"].ToString(), level, attempt);
        var found = Database(context).Read(connection => ReplayTable.Search(connection, search));
        var answer = new JsonArray();
        foreach (var replay in found)
        {
            // The cast picks JsonArray's JsonNode overload of Add over the generic one.
            // "replayFile" is derived from the id for this answer: id 7 gives "replay_7.log".
            answer.Add((JsonNode)new JsonObject
            {
                ["_id"] = replay.Id,
                ["userId"] = replay.UserId,
                ["clientVersion"] = replay.ClientVersion,
                ["levelIndex"] = replay.LevelIndex,
                ["attemptId"] = replay.AttemptId,
                ["hash"] = replay.Hash,
                ["replayData"] = replay.ReplayData,
                ["replayFile"] = "replay_" + replay.Id + ".log",
            });
        }

        await SocialAnswers.WriteAsync(context, answer).ConfigureAwait(false);
    }

    private static PlayerDatabase Database(HttpContext context) => context.RequestServices.GetRequiredService<PlayerDatabase>();

    private static StandInServerOptions Options(HttpContext context) => context.RequestServices.GetRequiredService<StandInServerOptions>();

    private static async Task<bool> OpenForPlayerAsync(HttpContext context, string userId) =>
        await ServedAsync(context).ConfigureAwait(false) && await PlayerAuth.AuthenticateAsync(context, userId).ConfigureAwait(false) is not null;

    // The developer key, compared in constant time; a bearer token, a player's or any other, is no key.
    private static async Task<bool> OpenBackOfficeAsync(HttpContext context)
    {
        if (!await ServedAsync(context).ConfigureAwait(false))
        {
            return false;
        }

        string? expected = Options(context).ReplayStoreKey;
        string given = context.Request.Headers[StandInServerOptions.ReplayStoreKeyHeader].ToString();
        // With no key configured, every back-office request is refused, whatever the header holds.
        if (string.IsNullOrEmpty(expected) || !CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(given), Encoding.UTF8.GetBytes(expected)))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status401Unauthorized, "the back office takes the developer key, not a player's token").ConfigureAwait(false);
            return false;
        }

        return true;
    }

    /// <summary>
    /// The 404 is written here, so a caller that gets false must not write a second answer.
    /// </summary>
    private static async Task<bool> ServedAsync(HttpContext context)
    {
        if (Options(context).ReplayStore)
        {
            return true;
        }

        await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, "no such path: " + context.Request.Path).ConfigureAwait(false);
        return false;
    }

    /// <summary>
    /// Tells three cases apart: empty text is true with null, "-3" is true with -3, and "1.5", " 3"
    /// or "2147483648", one past the largest int, is false. The invariant culture keeps the result
    /// the same under any regional settings.
    /// </summary>
    private static bool TryNumber(string text, out int? number)
    {
        number = null;
        if (text.Length == 0)
        {
            return true;
        }

        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            return false;
        }

        number = value;
        return true;
    }

    /// <summary>
    /// Null stands for a body the upload cannot use: malformed JSON, no "data" array, or a single
    /// bad item, even when the items before it were good. UploadAsync turns it into a 400.
    /// </summary>
    private static async Task<List<StoredReplay>?> ReadUploadAsync(HttpContext context)
    {
        try
        {
            using var body = await JsonDocument.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
            if (body.RootElement.ValueKind != JsonValueKind.Object || !body.RootElement.TryGetProperty("data", out var data) || data.ValueKind != JsonValueKind.Array)
            {
                return null;
            }

            var replays = new List<StoredReplay>();
            foreach (var item in data.EnumerateArray())
            {
                // "levelIndex" is the one field this method insists on; 3.5 or a number beyond the
                // range of int fails TryGetInt32 and rejects the whole upload.
                if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("levelIndex", out var level) || !level.TryGetInt32(out int levelIndex))
                {
                    return null;
                }

                // The values are plain strings and an int, so the list stays usable after the
                // JsonDocument is disposed on return.
                replays.Add(new StoredReplay(Text(item, "userId"), Text(item, "clientVersion"), levelIndex, Text(item, "attemptId"), Text(item, "hash"),
                    Text(item, "replayData")));
            }

            return replays;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// A missing key, a null or a value of another kind, such as "hash": 12, gives an empty string
    /// rather than an error.
    /// </summary>
    private static string Text(JsonElement item, string key) =>
        item.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() ?? string.Empty : string.Empty;
}
