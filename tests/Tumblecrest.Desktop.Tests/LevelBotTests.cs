using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Client.Meta.App;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The measuring bot over the real level without a window, frame by frame.</summary>
[Collection(WindowCollection.Name)]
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
}
