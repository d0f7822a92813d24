using System.Security.Cryptography;
using System.Text.Json;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Auth;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The player's level list, made of the sample levels in the catalogue's order from the player's next level on, the
/// level files it points at and the tutorials that come with some of them.
/// </summary>
internal static partial class LevelEndpoints
{
    public const string GenerateLevelsRoute = "/api/v1/users/{userId}/blast/generateLevels";
    public const string LevelFilesPrefix = "levels/";
    public const string LevelFileRoute = "/" + LevelFilesPrefix + "{**path}";
    public const string TutorialFilesPrefix = "tutorials/";
    public const string TutorialFileRoute = "/" + TutorialFilesPrefix + "{**path}";

    /// <summary>How many upcoming levels one list holds, the current one first.</summary>
    public const int BufferSize = 3;

    public const string ComingSoonName = "coming_soon";

    /// <summary>The entry after the last level: no file and no meta, which tells the game no level is left.</summary>
    private static readonly LevelInfoWire ComingSoon = new(null, "general", string.Empty, ComingSoonName,
        new LevelAssetsWire(string.Empty, string.Empty, string.Empty), string.Empty, new LevelMultipliersWire(1.0), null, "Normal");

    public static void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(GenerateLevelsRoute, GenerateLevelsAsync);
        routes.MapMethods(GenerateLevelsRoute, [HttpMethods.Get, HttpMethods.Put, HttpMethods.Patch, HttpMethods.Delete], RefuseAsync);
        routes.MapGet(LevelFileRoute, ServeLevelFileAsync);
        routes.MapGet(TutorialFileRoute, ServeTutorialFileAsync);
    }

    private static Task RefuseAsync(HttpContext context) =>
        ErrorResults.WriteAsync(context, StatusCodes.Status405MethodNotAllowed, context.Request.Method + " is not allowed on " + context.Request.Path);

    private static async Task GenerateLevelsAsync(HttpContext context, string userId)
    {
        string? token = Tokens.FromHeader(context.Request.Headers.Authorization.ToString());
        var database = context.RequestServices.GetRequiredService<PlayerDatabase>();
        if (token is null || database.FindPlayerByWebToken(Tokens.Hash(token)) is not { } player)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status401Unauthorized, "unknown web token").ConfigureAwait(false);
            return;
        }

        // A token opens its own player's list only; the id in the path is never trusted on its own.
        if (!string.Equals(player.Id, userId, StringComparison.Ordinal))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status403Forbidden, "the token is not this user's").ConfigureAwait(false);
            return;
        }

        var players = context.RequestServices.GetRequiredService<Players.PlayerService>();
        var streak = context.RequestServices.GetRequiredService<StandInBets>().Streak();
        var stored = await players.ChangeOnceAsync(player.Id, null, (connection, transaction) =>
        {
            var blast = BlastAnswers.Progress(connection, transaction, player.Id, streak);
            return new Receipt(StatusCodes.Status200OK, JsonSerializer.Serialize(blast, WireJsonContext.Default.BlastSyncProgressWire));
        }, context.RequestAborted).ConfigureAwait(false);
        var known = JsonSerializer.Deserialize(stored.Body, WireJsonContext.Default.BlastSyncProgressWire)!;
        var progress = new BlastProgressWire(known.NextLevelIndex, known.EgtLevelIndex, known.AttemptNumber, known.AttemptId, known.EgtAttemptNumber, known.EgtAttemptId,
            known.LevelStreak);

        // The buffer starts at the player's next level, the first level being the catalogue's first entry; past the
        // last level comes the entry that has no level.
        var folder = context.RequestServices.GetRequiredService<LevelsFolder>();
        var catalogue = LevelCatalogue.Levels(folder);
        var levels = new List<LevelInfoWire>(BufferSize + 1);
        for (int entry = known.NextLevelIndex - BlastProgressStore.FirstLevelIndex; entry < catalogue.Count && levels.Count < BufferSize; entry++)
        {
            string file = catalogue[entry];
            byte[] content = await File.ReadAllBytesAsync(Path.Combine(folder.Path, file), context.RequestAborted).ConfigureAwait(false);
            string? tutorial = LevelCatalogue.TutorialOf(folder, file);
            levels.Add(new LevelInfoWire(
                EventId: null,
                ProgressionType: "general",
                AttemptId: levels.Count == 0 ? known.AttemptId : string.Empty,
                Name: file[..^".json".Length],
                Assets: new LevelAssetsWire(
                    LevelFilesPrefix + file,
                    tutorial is null ? string.Empty : Path.GetFileName(tutorial),
                    tutorial is null ? string.Empty : TutorialFilesPrefix + tutorial),
                Hash: Convert.ToHexString(SHA256.HashData(content)),
                Multipliers: new LevelMultipliersWire(1.0),
                Meta: new LevelMetaWire(string.Empty, string.Empty, false),
                LevelType: "Normal"));
        }

        if (levels.Count < BufferSize)
        {
            levels.Add(ComingSoon);
        }

        await JsonBody.WriteAsync(context, new GeneratedLevelsWire(levels, progress), WireJsonContext.Default.GeneratedLevelsWire).ConfigureAwait(false);
    }

    private static Task ServeLevelFileAsync(HttpContext context, string path) => ServeFromLevelsAsync(context, path, LevelPath(), "no such level: ");

    // A level's tutorial configuration, a JSON document kept beside its level under the tutorial extension.
    private static Task ServeTutorialFileAsync(HttpContext context, string path) => ServeFromLevelsAsync(context, path, TutorialPath(), "no such tutorial: ");

    private static async Task ServeFromLevelsAsync(HttpContext context, string path, Regex shape, string missing)
    {
        // The path becomes a file path: plain names only, so no request can walk out of the levels folder.
        var folder = context.RequestServices.GetRequiredService<LevelsFolder>();
        string file = Path.GetFullPath(Path.Combine(folder.Path, path));
        if (folder.Path.Length == 0 || !shape.IsMatch(path) || !file.StartsWith(folder.Path + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(file))
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status404NotFound, missing + path).ConfigureAwait(false);
            return;
        }

        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.SendFileAsync(file, context.RequestAborted).ConfigureAwait(false);
    }

    [GeneratedRegex("^([A-Za-z0-9_-]{1,64}/){0,4}[A-Za-z0-9_-]{1,64}\\.json$")]
    private static partial Regex LevelPath();

    [GeneratedRegex("^([A-Za-z0-9_-]{1,64}/){0,4}[A-Za-z0-9_-]{1,64}\\.tutorial$")]
    private static partial Regex TutorialPath();
}
