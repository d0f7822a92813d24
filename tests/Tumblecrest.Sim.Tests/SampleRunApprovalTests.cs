/*
 * Plays each shipped level with each seed twice from one request, checks that both games agree,
 * then compares a text of the results with the approved one. Games run in parallel and write into
 * arrays by index, and the text is built only after they all finish. The checks run from cause to
 * effect: repeatability, then outcome, then text.
 */
using System.Globalization;
using System.Text;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

/// <summary>
/// Every shipped level played by the random bot for fixed seeds, against an approved record of how each game
/// ended. Any change in play shows here as a changed line; a deliberate one is approved by moving the
/// received file over the approved one.
/// </summary>
public class SampleRunApprovalTests
{
    private static readonly int[] Seeds = { 1 };

    [Fact]
    public void Every_sample_level_ends_as_approved_and_plays_the_same_game_twice()
    {
        var timings = ContentFiles.ReadTimings(SimContent.TimingsPath);
        (string Level, int Seed)[] games = SimContent.LevelNameList().SelectMany(level => Seeds.Select(seed => (level, seed))).ToArray();
        var results = new RunResult[games.Length];
        // A slot stays null when both games agree, so OfType below keeps just the names of games
        // that differed.
        string?[] differing = new string?[games.Length];

        // Each pass writes only its own index, so no lock is needed and the order of finishing
        // can't reorder the text.
        Parallel.For(0, games.Length, index =>
        {
            (string level, int seed) = games[index];
            string path = SimContent.Level(level);
            var data = ContentFiles.ReadLevel(path);
            var request = new RunRequest(data, timings, level, null, data.MovesLeft, ContentFiles.ReadBalanceForLevel(path));
            results[index] = RunBatch.PlayOne(request, seed);
            if (!results[index].SameGameAs(RunBatch.PlayOne(request, seed)))
                differing[index] = level + " seed " + seed;
        });

        Assert.Empty(differing.OfType<string>());
        // A stalled or failed game stops the test here, before its line could reach the approved
        // text.
        Assert.All(results, result => Assert.True(
            result.Outcome is RunOutcome.Won or RunOutcome.OutOfMoves, result.Level + " seed " + result.Seed + ": " + Line(result)));
        var text = new StringBuilder();
        foreach (var result in results)
            text.Append(Line(result)).Append('\n');
        ApprovedText.Verify(text.ToString(), "SampleRuns");
    }

    /// <summary>
    /// Invariant formatting keeps the line the same on machines with other cultures.
    /// </summary>
    private static string Line(RunResult result)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{result.Level} seed {result.Seed}: {result.Outcome}");
        if (result.Message != null)
            line.Append(" (").Append(result.Message).Append(')');
        line.Append(CultureInfo.InvariantCulture, $", moves {result.MovesUsed} used {result.MovesLeft} left, {result.Steps} steps, goals left");
        foreach (var goal in result.GoalsLeft)
            line.Append(CultureInfo.InvariantCulture, $" {goal.Type}:{goal.Count}");
        line.Append(", board ").Append(result.BoardHash);
        return line.ToString();
    }
}
