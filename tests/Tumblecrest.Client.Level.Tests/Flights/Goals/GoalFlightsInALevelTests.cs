/*
 * Plays each sample level with the bot and compares what the goal counters showed with what the
 * engine counted. The levels come from the content folder, found by walking up from the test
 * output and filtered to the files the level reader accepts. After play ends, the test waits for
 * the last items to land before it checks the tracks, and only a completed level goes on to the
 * checks of leftover moves and coins.
 */
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Tests.Flow;

namespace Tumblecrest.Client.Level.Tests.Flights.Goals;

/// <summary>Sample levels played by the bot through the level flow with the game's tile views and their flights.</summary>
public sealed class GoalFlightsInALevelTests
{
    /// <summary>
    /// Names are relative to the levels folder, without extension and with forward slashes on every
    /// system: levels/a/b.json becomes "a/b". Ordinal sorting keeps the order of the cases
    /// independent of the file system and the culture.
    /// </summary>
    public static TheoryData<string> SampleLevels()
    {
        var levels = new TheoryData<string>();
        string root = Path.Combine(ContentRoot(), "levels");
        foreach (string path in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Documents of the runner's own format are no level documents of the game.
            if (IsLevelDocument(path))
            {
                levels.Add(Path.ChangeExtension(Path.GetRelativePath(root, path), null).Replace('\\', '/'));
            }
        }

        return levels;
    }

    [Theory]
    [MemberData(nameof(SampleLevels))]
    public void Goal_items_fly_to_their_counters_and_the_moves_left_become_the_paid_rockets(string level)
    {
        using var scene = new FlowScene(level, 5, flights: new FlowFlights()).StartUp();
        Assert.True(scene.Enter().IsCompletedSuccessfully);
        Assert.True(scene.UntilPlayable(), "the level did not start");

        int made = scene.PlayBot(60, () => scene.Offer.IsShown);
        // The bot may stop with the board still settling, so the level gets time to leave play or
        // show its offer; either one counts as an end.
        Assert.True(scene.Until(() => scene.State != GameState.InProgress || scene.Offer.IsShown, 30000), "still in play after " + made + " moves");
        if (scene.State == GameState.Completed)
        {
            Assert.True(scene.Until(() => scene.Heard.Contains("completed 3"), 30000), string.Join(", ", scene.Heard) + " / " + string.Join("; ", scene.Watch!.Goals.Select(g => g.Key + ": " + g.Value)) + " / tracker " + scene.Grid.BlockInitContext.GoalUpdaterStateProvider);
        }

        // Items can still be flying when the state changes, and the counts below only agree once
        // they have all landed.
        Assert.True(scene.Until(() => scene.Watch!.AllLanded, 3000), "items still in the air: " + scene.State + " " + string.Join("; ", scene.Watch!.Goals.Select(g => g.Key + ": " + g.Value + " empty " + g.Value.Updater?.HasEmptyQueue)));
        scene.Test.Frame(2);

        var watch = scene.Watch!;
        Assert.NotEmpty(watch.Goals);
        foreach (var (goal, track) in watch.Goals)
        {
            Assert.True(track.EarlyDrops == 0, $"goal {goal} dropped before its items landed: {track}");
            Assert.True(track.Shown == track.EngineCount, $"goal {goal}: {track}");
            if (track.Updater is not null)
            {
                // Each drop of the counter needs an arrival behind it; extra arrivals are allowed.
                // Goals without an updater have no such arrivals to compare.
                Assert.True(track.Arrivals >= track.Dropped, $"goal {goal}: {track}");
            }
        }

        // A level that was not completed must not have handed over any moves, and the payout
        // checks below do not apply to it.
        if (scene.State != GameState.Completed)
        {
            Assert.Empty(scene.MovesHanded);
            return;
        }

        int left = scene.Context.TopPanelController!.MovesLeftAfterLevelCompleted;
        if (left > 0)
        {
            Assert.Equal([(left, left)], scene.MovesHanded);
            Assert.Equal(left, scene.Payouts!.MadeFromMovesCount);
            Assert.Equal(1, scene.TopPanel!.MovesToBoostersView!.EffectsStarted);
        }

        Assert.Equal(0, scene.Moves);
        var coins = scene.Coins!;
        // The cast to long comes last and cuts off the fraction of the whole product. For example,
        // a minimum of 10, 3 moves left at 5 each, a bets multiplier of 2 and a coin multiplier of
        // 1.5 give 1.5 * (10 + 30) = 60.
        long expected = (long)(coins.GetMultiplier()
            * (scene.Defaults.CoinsMinPayoutNormalLevel + ((long)left * scene.Defaults.LevelCoinsAdditionalPayoutRocket * scene.LevelContext.BetsMultiplier)));
        Assert.Equal(expected, coins.GetScore());
    }

    /// <summary>
    /// Reading the file is the test itself: only a ContentException means "not a level", while
    /// other failures, such as an unreadable file, still surface.
    /// </summary>
    private static bool IsLevelDocument(string path)
    {
        try
        {
            Tumblecrest.Engine.Content.LevelFileReader.Read(File.ReadAllText(path));
            return true;
        }
        catch (Tumblecrest.Engine.Content.ContentException)
        {
            return false;
        }
    }

    private static string ContentRoot()
    {
        // Climbs from the test output to the first folder that holds content/timings/timings.json,
        // so a content folder without that file is passed over.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "content", "timings", "timings.json")))
            {
                return Path.Combine(folder.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
