using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Tumblecrest.Server.Hosting;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Storage;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>
/// The level results and used items a level reports. The server works out every change itself: a result is taken
/// once per started attempt at the player's current level, which is a level of the list it hands out; the coins a
/// level claims are capped at the level's maximum, its stars and jackpot are the server's own, a failed or quit level
/// takes one life, used items are taken off and nothing else is added from a report; each request changes the player
/// at most once, however often it is repeated.
/// </summary>
internal static class BlastSyncEndpoints
{
    public const string SyncRoute = "/api/v1/users/{userId}/blast/sync";

    public static void Map(IEndpointRouteBuilder routes) => routes.MapPost(SyncRoute, SyncAsync);

    private static async Task SyncAsync(HttpContext context, string userId)
    {
        if (await PlayerAuth.OpenChangeAsync(context, userId).ConfigureAwait(false) is not ({ } player, var key))
        {
            return;
        }

        var report = await ReadReportAsync(context).ConfigureAwait(false);
        if (report is null)
        {
            return;
        }

        var players = context.RequestServices.GetRequiredService<PlayerService>();
        var options = context.RequestServices.GetRequiredService<StandInServerOptions>();
        var catalogue = LevelCatalogue.Levels(context.RequestServices.GetRequiredService<LevelsFolder>());
        // Only a hard level reads the profile's hard-level settings: a normal one has no minimum payout.
        var levelType = LevelTypeOf(context.RequestServices.GetRequiredService<LevelTypesFile>(), catalogue, report);
        int minCoins = levelType is LevelType.Hard or LevelType.SuperHard
            ? HardMinPayout(HardLevelRules.Of(context.RequestServices.GetRequiredService<ProfileFolder>(), player.ProfileName, options.FeatureToggles), levelType)
            : 0;
        var bounds = new LevelBounds(
            catalogue.Count,
            options.MaxLevelCoins,
            context.RequestServices.GetRequiredService<CardEventsFile>().Events(),
            context.RequestServices.GetRequiredService<GmsEventsFile>().Events(),
            context.RequestServices.GetRequiredService<DiveEventsFile>().Events(),
            context.RequestServices.GetRequiredService<TournamentsFile>().Tournaments(),
            context.RequestServices.GetRequiredService<LevelsFolder>(),
            minCoins);
        var bets = context.RequestServices.GetRequiredService<StandInBets>();
        var rules = new BetRules(bets.Table(), bets.Streak(), context.RequestServices.GetRequiredService<BetsSwitches>());
        var receipt = await players.ChangeOnceAsync(player.Id, key,
            (connection, transaction, now) => Apply(players, connection, transaction, player.Id, report, bounds, rules, now), context.RequestAborted).ConfigureAwait(false);
        await PlayerAuth.WriteReceiptAsync(context, receipt).ConfigureAwait(false);
    }

    private static Receipt Apply(PlayerService players, SqliteConnection connection, SqliteTransaction transaction, string playerId, SyncReport report, LevelBounds bounds,
        BetRules rules, long now)
    {
        var attempt = BlastProgressStore.Read(connection, transaction, playerId, report.ProgressionType);
        if (report.IsLevelEnd && Refusal(report, attempt, bounds) is { } refusal)
        {
            return Refused(StatusCodes.Status409Conflict, refusal);
        }

        IReadOnlyList<RewardItemWire>? breakdown = null;

        // The cups of a main level and the crowns of a league level are the server's own, from each tournament's pay
        // table; the report's figures play no part.
        var cups = report.IsLevelEnd
            ? PlayerTournaments.Credit(connection, transaction, bounds.Tournaments,
                report.ProgressionType == BlastProgressStore.TournamentProgression ? TournamentKind.League : TournamentKind.Cup, playerId, report.Type, now)
            : [];
        switch (report.Type)
        {
            case "LEVEL_COMPLETED":
                breakdown = GrantLevelRewards(connection, transaction, playerId, report, attempt, bounds, rules, now);
                CreditMissionEvents(connection, transaction, playerId, report, bounds, now);
                MoveDives(connection, transaction, playerId, report, bounds, won: true, now);
                MoveStreak(connection, transaction, playerId, rules.Streak, won: true);
                attempt = attempt with
                {
                    LevelIndex = attempt.LevelIndex + 1,
                    AttemptId = BlastProgressStore.NewAttemptId(),
                    AttemptNumber = 1,
                    Status = AttemptStatusCode.NotStarted,
                    BetMode = BetsTable.Standard,
                    FailedCoins = 0,
                };
                BlastProgressStore.Write(connection, transaction, playerId, attempt);
                break;
            case "LEVEL_FAILED" or "LEVEL_QUIT":
                JackpotOutcomes.Settle(connection, transaction, playerId, attempt, won: false, paid: 0, now);
                LivesRefill.Take(connection, transaction, playerId, now);
                if (report.Type == "LEVEL_FAILED")
                {
                    // The consolation announced at the start, paid once: the next attempt's row starts without one.
                    BlastProgressStore.AddCoins(connection, transaction, playerId, attempt.FailedCoins);
                }

                MoveStreak(connection, transaction, playerId, rules.Streak, won: false);
                MoveDives(connection, transaction, playerId, report, bounds, won: false, now);
                attempt = attempt with
                {
                    AttemptId = BlastProgressStore.NewAttemptId(),
                    AttemptNumber = attempt.AttemptNumber + 1,
                    Status = AttemptStatusCode.NotStarted,
                    BetMode = BetsTable.Standard,
                    FailedCoins = 0,
                };
                BlastProgressStore.Write(connection, transaction, playerId, attempt);
                break;
            default:
                foreach (var (column, count) in report.Used)
                {
                    BlastProgressStore.Use(connection, transaction, playerId, column, count);
                }

                if (report.Type == "BOOSTERS_USED" && attempt.Status == AttemptStatusCode.Started)
                {
                    BlastProgressStore.Write(connection, transaction, playerId, attempt with { Status = AttemptStatusCode.BoostersUsed });
                }

                break;
        }

        var record = PlayerDatabase.FindPlayer(connection, transaction, playerId) ?? throw new InvalidOperationException("[BlastSyncEndpoints] the player went away");
        var progress = BlastAnswers.Progress(connection, transaction, playerId, rules.Streak, breakdown);
        string answer = report.IsLevelEnd
            ? JsonSerializer.Serialize(new LevelSyncResponseWire(players.StateOf(record, now, connection, transaction) with { Tournaments = cups }, progress, BlastAnswers.AttemptConfig(attempt, CardChests.OffersFor(connection, transaction, bounds.CardEvents, playerId, report.ProgressionType, now), rules.Switches)), WireJsonContext.Default.LevelSyncResponseWire)
            : JsonSerializer.Serialize(new ResourcesSyncResponseWire(progress, BlastAnswers.Currencies(LivesRefill.Current(record, now).Currencies), players.Stamp(now)), WireJsonContext.Default.ResourcesSyncResponseWire);
        return new Receipt(StatusCodes.Status200OK, answer);
    }

    // Why a level's result is not taken: it is not the current level, or no attempt at it was started, or it lies past
    // the list (a start refuses that too; a level file taken away since the start leaves nothing to win).
    private static string? Refusal(SyncReport report, BlastProgressRow attempt, LevelBounds bounds) =>
        report.Index != attempt.LevelIndex ? "level " + report.Index + " is not the player's current level " + attempt.LevelIndex
        : attempt.Status == AttemptStatusCode.NotStarted ? "no attempt at level " + report.Index + " was started"
        : !LevelCatalogue.Holds(bounds.LevelCount, report.ProgressionType, report.Index) ? "level " + report.Index + " is past the last of the " + bounds.LevelCount + " levels"
        : null;

    // A won level climbs the streak one step up to its last reward; a lost or quit one starts it over.
    private static void MoveStreak(SqliteConnection connection, SqliteTransaction transaction, string playerId, StreakTable? streak, bool won)
    {
        if (streak is not null)
        {
            int step = BlastProgressStore.ReadStreak(connection, transaction, playerId);
            BlastProgressStore.WriteStreak(connection, transaction, playerId, won ? streak.AfterWin(step) : 0);
        }
    }

    /// <summary>
    /// What a completed level earns, by the server's own rules: the claimed coins up to the level's maximum and the
    /// level's stars at once, both multiplied by the bet mode the attempt's start paid for (never one the report
    /// names); the jackpot the attempt offered, times the jackpot factor of that same mode, and the card chest of the card event the player plays for, when the
    /// level says it found them, as pending rewards that the player collects. The breakdown lists coins, jackpot and
    /// stars, in that order, and then the cards when a chest was won.
    /// </summary>
    private static IReadOnlyList<RewardItemWire> GrantLevelRewards(SqliteConnection connection, SqliteTransaction transaction, string playerId, SyncReport report,
        BlastProgressRow attempt, LevelBounds bounds, BetRules rules, long now)
    {
        var bets = rules.Bets;
        int baseCoins = Math.Max((int)Math.Clamp(report.Coins, 0, bounds.MaxCoins), bounds.MinCoins);
        int multiplier = bets?.Multiplier(attempt.BetMode) ?? 1;
        int starsMultiplier = bets?.StarsMultiplier(attempt.BetMode) ?? 1;
        int coins = baseCoins * multiplier;
        int stars = BlastProgressStore.StarsPerLevel * starsMultiplier;
        BlastProgressStore.AddCoins(connection, transaction, playerId, coins);
        BlastProgressStore.AddStars(connection, transaction, playerId, stars);

        var offered = JackpotOutcomes.Offered(connection, transaction, playerId, attempt, rules.Switches);
        int jackpotMultiplier = bets?.JackpotMultiplier(attempt.BetMode) ?? 1;
        int baseJackpot = 0;
        int jackpot = 0;
        string[] pending = [];
        bool found = offered is { CanWin: true } && report.InLevelRewards.Contains("jackpot", StringComparer.Ordinal);
        if (JackpotOutcomes.Settle(connection, transaction, playerId, attempt, found, found ? (long)offered.Amount * jackpotMultiplier : 0, now) && found)
        {
            baseJackpot = offered.Amount;
            jackpot = baseJackpot * jackpotMultiplier;
            string id = BlastProgressStore.NewAttemptId();
            PendingRewards.Add(connection, transaction, playerId, [new PendingRewardGrant(id, "jackpot", [new PendingRewardItemWire("coins", jackpot)])]);
            pending = [id];
        }

        var breakdown = new List<RewardItemWire>
        {
            new("coins", baseCoins, coins, multiplier, 0, true, string.Empty, []),
            new("jackpot", baseJackpot, jackpot, jackpotMultiplier, 1, jackpot > 0, string.Empty, pending),
            new("stars", BlastProgressStore.StarsPerLevel, stars, starsMultiplier, 2, true, string.Empty, []),
        };
        if (report.InLevelRewards.Contains("cardsChest", StringComparer.Ordinal)
            && PlayerCards.RunningEvent(connection, transaction, bounds.CardEvents, playerId, now) is { } cardEvent
            && CardChests.Won(connection, transaction, cardEvent, playerId, attempt.AttemptId, report.ProgressionType, rules.Switches.CardChestCards) is { } chest)
        {
            PendingRewards.Add(connection, transaction, playerId, [chest]);
            int cards = PendingRewardItemWire.CardIdsOf(chest.Items).Count();
            breakdown.Add(new RewardItemWire("cards", cards, cards, 1, 3, true, string.Empty, [chest.Id]));
        }

        return breakdown;
    }

    // MinCoins: the fewest coins the level pays, its type's minimum while it plays as a hard or super-hard level.
    private readonly record struct LevelBounds(int LevelCount, long MaxCoins, IReadOnlyList<CardEventEntry> CardEvents, IReadOnlyList<GmsEventEntry> GmsEvents,
        IReadOnlyList<GmsEventEntry> Dives, IReadOnlyList<TournamentEntry> Tournaments, LevelsFolder Levels, int MinCoins);

    // The reported level's type: a level of the main progression has the one its file is marked with; a league level is normal.
    private static LevelType LevelTypeOf(LevelTypesFile types, IReadOnlyList<string> catalogue, SyncReport report)
    {
        int entry = report.Index - BlastProgressStore.FirstLevelIndex;
        return report.ProgressionType == BlastProgressStore.MainProgression && entry >= 0 && entry < catalogue.Count ? types.TypeOf(catalogue[entry]) : LevelType.Normal;
    }

    // A normal level pays what the level counted, as before hard levels, the client's own count holding the normal
    // minimum already; a hard or super-hard one pays at least its type's minimum.
    private static int HardMinPayout(HardLevelRules rules, LevelType type) => rules.PlayedAs(type) is LevelType.Hard or LevelType.SuperHard ? rules.MinPayout(type) : 0;

    // What the level collected for the mission events, held to what its moves allow: no more moves left than it has,
    // and no more items than its board's cells for every move. A level whose file cannot be read brings nothing.
    private static void CreditMissionEvents(SqliteConnection connection, SqliteTransaction transaction, string playerId, SyncReport report, LevelBounds bounds, long now)
    {
        if (bounds.GmsEvents.Count == 0 || report.ProgressionType != BlastProgressStore.MainProgression
            || LevelShapeOf(bounds.Levels, report.Index) is not var (moves, cells))
        {
            return;
        }

        PlayerGms.Credit(connection, transaction, bounds.GmsEvents, playerId, new LevelHaul(report.Collected, report.RemainingMoves, moves, moves * cells), now);
    }

    // The dives count the levels of the main progression only: a won one moves the diver, a lost or quit one costs an attempt.
    private static void MoveDives(SqliteConnection connection, SqliteTransaction transaction, string playerId, SyncReport report, LevelBounds bounds, bool won, long now)
    {
        if (bounds.Dives.Count > 0 && report.ProgressionType == BlastProgressStore.MainProgression)
        {
            PlayerDives.LevelEnded(connection, transaction, bounds.Dives, playerId, won, now);
        }
    }

    private static (long Moves, long Cells)? LevelShapeOf(LevelsFolder folder, int levelIndex)
    {
        var catalogue = LevelCatalogue.Levels(folder);
        int entry = levelIndex - BlastProgressStore.FirstLevelIndex;
        if (entry < 0 || entry >= catalogue.Count)
        {
            return null;
        }

        try
        {
            var level = JsonNode.Parse(File.ReadAllText(Path.Combine(folder.Path, catalogue[entry])));
            long moves = CardEventEntry.Number(level?["MaxMoves"]) ?? 0;
            long cells = (CardEventEntry.Number(level?["FieldWidth"]) ?? 0) * (CardEventEntry.Number(level?["FieldHeight"]) ?? 0);
            return moves > 0 && cells > 0 ? (moves, cells) : null;
        }
        catch (Exception failure) when (failure is JsonException or IOException)
        {
            return null;
        }
    }

    private readonly record struct BetRules(BetsTable? Bets, StreakTable? Streak, BetsSwitches Switches);

    private static Receipt Refused(int status, string message) =>
        new(status, JsonSerializer.Serialize(new ErrorBody(message, status), WireJsonContext.Default.ErrorBody));

    private static async Task<SyncReport?> ReadReportAsync(HttpContext context)
    {
        JsonNode? body;
        try
        {
            body = await JsonNode.ParseAsync(context.Request.Body, cancellationToken: context.RequestAborted).ConfigureAwait(false);
        }
        catch (JsonException)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, "malformed JSON body").ConfigureAwait(false);
            return null;
        }

        string? problem = SyncReport.TryRead(body, out var report);
        if (problem is not null)
        {
            await ErrorResults.WriteAsync(context, StatusCodes.Status400BadRequest, problem).ConfigureAwait(false);
            return null;
        }

        return report;
    }
}
