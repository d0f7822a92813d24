using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Hints;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The measuring bot over the real level without a window, frame by frame.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Twelfth)]
public sealed class LevelBotTests
{
    private const int Frames = 1_500;

    [Fact]
    public void A_bot_step_that_makes_no_move_allocates_nothing()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        var bot = new LevelBot(level, seed: 7);
        int waited = 0;
        int allocating = 0;
        long firstBytes = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            host.RunFrames(1);
            int moves = bot.Moves;
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - bot.SearchAllocatedBytes;
            // A move is the game's own work (the swap, the views it moves); a level's end loads the next one.
            if (bot.Moves != moves || level.Loader is not { IsBlastLoaded: true, IsLoadingInProgress: false })
            {
                continue;
            }

            waited++;
            if (bytes != 0 && allocating++ == 0)
            {
                firstBytes = bytes;
            }
        }

        Assert.True(bot.Moves > 0, "the bot made no move in " + Frames + " frames");
        Assert.True(waited > Frames / 2, "only " + waited + " frames of play");
        Assert.True(allocating == 0, allocating + " of " + waited + " steps without a move allocated, the first " + firstBytes + " B");
    }

    /// <summary>
    /// The bot's search runs inside the measured frames: its bytes are left out of their figures, but not out of the
    /// collector's budget. Past its first moves it allocates no more than a warm finder's reused search of the same
    /// board does (the finder's own scratch grows with a board now and then), with no list or moves of its own.
    /// </summary>
    [Fact]
    public void A_bots_search_for_a_move_allocates_no_more_than_the_finders_reused_search_of_the_board()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        var bot = new LevelBot(level, seed: 7);
        var reference = new PotentialMoveFinder(false);
        var searches = new List<(long Bot, long Finder)>();
        for (int frame = 0; frame < 4 * Frames && searches.Count < 16; frame++)
        {
            host.RunFrames(1);
            int moves = bot.Moves;
            long finder = 0;
            if (level.IsPlayable && level.Holder.Field is { } field)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                reference.GetPotentialMovesReused(field);
                finder = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            bot.Step();
            if (bot.Moves != moves)
            {
                searches.Add((bot.SearchAllocatedBytes, finder));
            }
        }

        Assert.True(searches.Count >= 8, "the bot made only " + searches.Count + " moves");
        var warm = searches.Skip(2).ToList();
        Assert.True(warm.Sum(search => search.Bot) <= warm.Sum(search => search.Finder),
            "the bot's searches allocated " + string.Join(", ", warm.Select(search => search.Bot + " B (the finder " + search.Finder + " B)")));
    }

    [Fact]
    public void A_bot_answers_an_ended_level_at_the_lobbys_popup_and_plays_the_next_level_without_it()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        var bot = new LevelBot(level, seed: 7, host.Root.Runtime);
        int first = -1;
        int popupFramesInNextLevel = 0;
        int nextLevelFrames = 0;
        bool nextEnded = false;
        int outcomesBeforeNext = -1;
        for (int frame = 0; frame < 60_000 && nextLevelFrames < 300 && !nextEnded; frame++)
        {
            host.RunFrames(1);
            bot.Step();
            if (level.Loader is not { IsBlastLoaded: true, IsLoadingInProgress: false })
            {
                continue;
            }

            first = first < 0 ? level.CurrentLevel : first;
            if (level.CurrentLevel != first && level.IsPlayable)
            {
                outcomesBeforeNext = outcomesBeforeNext < 0 ? level.Lobby.Outcomes.Count : outcomesBeforeNext;
                nextLevelFrames++;
                popupFramesInNextLevel += WindowDriver.LobbyPopupShows(host.Root.Runtime) ? 1 : 0;
                nextEnded = level.Lobby.Outcomes.Count > outcomesBeforeNext;
            }
        }

        Assert.True(level.Lobby.Outcomes.Count > 0, "the first level never ended");
        Assert.True(nextLevelFrames > 0, "the next level was not played: " + nextLevelFrames + " frames of it, outcomes " + string.Join(", ", level.Lobby.Outcomes));
        Assert.Equal(0, popupFramesInNextLevel);
    }
}
