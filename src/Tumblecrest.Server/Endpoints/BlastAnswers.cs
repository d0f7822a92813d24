using Microsoft.Data.Sqlite;
using Tumblecrest.Server.Players;
using Tumblecrest.Server.Wire;

namespace Tumblecrest.Server.Endpoints;

/// <summary>The parts of the blast answers that several endpoints share.</summary>
internal static class BlastAnswers
{
    /// <summary>The coins an attempt's jackpot holds before its bet mode multiplies them.</summary>
    public const int JackpotAmount = 250;

    /// <param name="streak">The served streak, whose step the answer carries; none leaves the streak out.</param>
    public static BlastSyncProgressWire Progress(SqliteConnection connection, SqliteTransaction transaction, string playerId, StreakTable? streak,
        IReadOnlyList<RewardItemWire>? breakdown = null)
    {
        var main = BlastProgressStore.Read(connection, transaction, playerId, BlastProgressStore.MainProgression);
        var tournament = BlastProgressStore.Read(connection, transaction, playerId, BlastProgressStore.TournamentProgression);
        var step = streak is null ? null : new LevelStreakSyncWire(streak.Enabled, streak.MinLevel, BlastProgressStore.ReadStreak(connection, transaction, playerId));
        return new BlastSyncProgressWire(main.LevelIndex, tournament.LevelIndex, main.AttemptNumber, breakdown ?? [], tournament.AttemptNumber, main.AttemptId,
            tournament.AttemptId, step);
    }

    /// <summary>
    /// The stand-in's board rewards for an attempt: the card chests it offers (those of the card event the player plays
    /// for) and a jackpot, each found within the switches' number of matches. Which rewards a real server grants is its own choice.
    /// A started attempt serves the jackpot its start was offered (<paramref name="jackpot"/>), else the switches' own.
    /// </summary>
    public static AttemptConfigWire AttemptConfig(BlastProgressRow attempt, IReadOnlyList<InLevelRewardWire> cardChests, BetsSwitches switches, InLevelRewardWire? jackpot = null)
    {
        ArgumentNullException.ThrowIfNull(cardChests);
        ArgumentNullException.ThrowIfNull(switches);
        int within = Math.Max(1, switches.CardChestWithinMatches);
        return new(null, [.. cardChests.Select(chest => chest.RevealUpToMatch > within ? chest with { RevealUpToMatch = within } : chest)], jackpot ?? Jackpot(attempt, switches));
    }

    public static InLevelRewardWire Jackpot(BlastProgressRow attempt, BetsSwitches switches)
    {
        ArgumentNullException.ThrowIfNull(switches);
        return new("Jackpot", "1", switches.JackpotCanWin, "jackpot-" + attempt.AttemptId, Math.Max(1, switches.JackpotWithinMatches), JackpotAmount);
    }

    public static AttemptEntityWire Entity(BlastProgressRow row) =>
        new(row.LevelIndex, new AttemptModelWire(row.AttemptId, row.AttemptNumber, BlastProgressRow.WireStatus(row.Status)), row.ProgressionType);

    public static CurrenciesWire Currencies(PlayerCurrencies c) =>
        new(c.Xp, c.Coins, c.Tickets, c.Lives, c.Stars, c.Darts, c.Cannons, c.Pianos, c.Spinners, c.Rockets, c.Bombs, c.ColorBlasters, c.ExtraMoves);
}
