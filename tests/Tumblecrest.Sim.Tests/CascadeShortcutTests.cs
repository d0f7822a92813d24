using System.Globalization;
using System.Text;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

/// <summary>
/// The landing check finds the resting tiles to search from the cells of the groups that may match or join a
/// pending group, and sorts them into the resting tiles' order, where it once walked every resting tile and
/// searched every group of three or more while any group was pending. Each sample board (blockers, holes,
/// tiles of several cells) is played by the bot both ways for a few seeds; the two games must destroy the
/// same tiles in the same order, step for step, and end on the same board.
/// </summary>
public class CascadeShortcutTests
{
    private static readonly int[] Seeds = { 1, 2, 3 };

    [Fact]
    public void Every_sample_game_plays_the_same_with_and_without_the_landing_shortcuts()
    {
        var timings = ContentFiles.ReadTimings(SimContent.TimingsPath);
        (string Level, int Seed)[] games = SimContent.LevelNameList().SelectMany(level => Seeds.Select(seed => (level, seed))).ToArray();
        string?[] differing = new string?[games.Length];

        Parallel.For(0, games.Length, index =>
        {
            (string level, int seed) = games[index];
            var (shortResult, shortLog) = Play(level, seed, timings, shortcuts: true);
            var (wholeResult, wholeLog) = Play(level, seed, timings, shortcuts: false);
            if (!shortResult.SameGameAs(wholeResult))
                differing[index] = level + " seed " + seed + ": the games end apart";
            else if (shortLog != wholeLog)
                differing[index] = level + " seed " + seed + ": the tiles are destroyed apart, from step " + FirstDifferingStep(shortLog, wholeLog);
        });

        Assert.Empty(differing.OfType<string>());
    }

    private static (RunResult Result, string Log) Play(string level, int seed, TimingsData timings, bool shortcuts)
    {
        string path = SimContent.Level(level);
        var data = ContentFiles.ReadLevel(path);
        var run = new LevelRun(data, timings, seed, level, ContentFiles.ReadBalanceForLevel(path));
        var controller = run.Controller;
        foreach (var cascade in controller.Systems.OfType<CascadeCombinationSystem>())
            cascade.TakesLandingShortcuts = shortcuts;

        var log = new StringBuilder();
        controller.ClientCoreEvents.TileDestroyed += (tile, _) =>
            log.Append(CultureInfo.InvariantCulture, $"{controller.FrameCount} {tile.Id} {tile.Type} {tile.Position}\n");
        var result = run.PlayBot(data.MovesLeft);
        return (result, log.ToString());
    }

    private static string FirstDifferingStep(string first, string second)
    {
        string[] a = first.Split('\n');
        string[] b = second.Split('\n');
        int line = 0;
        while (line < a.Length && line < b.Length && a[line] == b[line])
            line++;
        return line < a.Length ? a[line] : line < b.Length ? b[line] : "the end";
    }
}
