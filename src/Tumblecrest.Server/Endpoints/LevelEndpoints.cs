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
/// level files it points at and the tutorials that come with some of them. A player in a running league gets the
/// league's levels instead, on its own progression; past the last main level the list holds no level.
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
    public const string MainProgressionName = "general";
    public const string LeagueProgressionName = "egt";

    /// <summary>The entry after the last level: no file and no meta, which tells the game no level is left.</summary>
    private static readonly LevelInfoWire ComingSoon = new(null, MainProgressionName, string.Empty, ComingSoonName,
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
        var tournaments = context.RequestServices.GetRequiredService<TournamentsFile>().Tournaments();
        string league = (await players.ChangeOnceAsync(player.Id, null, (connection, transaction, now) =>
            new Receipt(StatusCodes.Status200OK, PlayerTournaments.RunningLeague(connection, transaction, tournaments, player.Id, now)?.Id ?? string.Empty),
            context.RequestAborted).ConfigureAwait(false)).Body;
        var progress = new BlastProgressWire(known.NextLevelIndex, known.EgtLevelIndex, known.AttemptNumber, known.AttemptId, known.EgtAttemptNumber, known.EgtAttemptId,
            known.LevelStreak);

        // The buffer starts at the player's next level, the first level being the catalogue's first entry; past the
        // last level comes the entry that has no level. A league's buffer has no end.
        var folder = context.RequestServices.GetRequiredService<LevelsFolder>();
        var catalogue = LevelCatalogue.Levels(folder);
        var types = context.RequestServices.GetRequiredService<LevelTypesFile>();
        string[] upcoming = league.Length == 0
            ? [.. catalogue.Skip(Math.Max(0, known.NextLevelIndex - BlastProgressStore.FirstLevelIndex)).Take(BufferSize)]
            : [.. Enumerable.Range(known.EgtLevelIndex, BufferSize).Select(index => LevelCatalogue.LeagueLevel(catalogue, index)).OfType<string>()];
        var levels = new List<LevelInfoWire>(BufferSize + 1);
        foreach (string file in upcoming)
        {
            byte[] content = await File.ReadAllBytesAsync(Path.Combine(folder.Path, file), context.RequestAborted).ConfigureAwait(false);
            string? tutorial = league.Length == 0 ? LevelCatalogue.TutorialOf(folder, file) : null;
            levels.Add(new LevelInfoWire(
                EventId: league.Length == 0 ? null : league,
                ProgressionType: league.Length == 0 ? MainProgressionName : LeagueProgressionName,
                AttemptId: levels.Count == 0 ? (league.Length == 0 ? known.AttemptId : known.EgtAttemptId) : string.Empty,
                Name: file[..^".json".Length],
                Assets: new LevelAssetsWire(
                    LevelFilesPrefix + file,
                    tutorial is null ? string.Empty : Path.GetFileName(tutorial),
                    tutorial is null ? string.Empty : TutorialFilesPrefix + tutorial),
                Hash: Convert.ToHexString(SHA256.HashData(content)),
                Multipliers: new LevelMultipliersWire(1.0),
                Meta: new LevelMetaWire(string.Empty, string.Empty, false),
                LevelType: (league.Length == 0 ? types.TypeOf(file) : Players.LevelType.Normal).ToString()));
        }

        if (league.Length == 0 && levels.Count < BufferSize)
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
