using Tumblecrest.Client.LevelClient.Composition;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The level scene in a real window, measured frame by frame on the main thread once its board waits for the player.</summary>
[Collection(WindowCollection.Name)]
public sealed class SteadyFrameTests
{
    private const int SettleFrames = 240;
    private const int MeasuredFrames = 600;

    private static readonly string Title = "Tumblecrest steady frame test " + Guid.NewGuid().ToString("N")[..8];

    [WindowFact]
    public void A_steady_frame_of_a_board_in_play_allocates_nothing()
    {
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-steady-frame-" + Guid.NewGuid().ToString("N"));
        var allocated = new List<long>(MeasuredFrames);
        int settled = 0;
        int frames = 0;
        long last = -1;
        try
        {
            DesktopHost.Run(new DesktopOptions { DataRoot = data, VSync = false, WindowTitle = Title, Seed = 7 }, (root, backend) =>
            {
                root.Runtime.FrameEnded += () =>
                {
                    // Everything between two frame ends: input, updates, routines, tweens, the draw list and its playing.
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    var level = LevelSceneApp.Last!;
                    settled = level.Loader is { IsBlastLoaded: true } && level.IsPlayable ? settled + 1 : 0;
                    if (settled > SettleFrames && last >= 0)
                    {
                        allocated.Add(now - last);
                    }

                    if (allocated.Count >= MeasuredFrames || ++frames > 20_000)
                    {
                        backend.RequestQuit();
                    }

                    last = GC.GetAllocatedBytesForCurrentThread();
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.Equal(MeasuredFrames, allocated.Count);
        int firstAllocating = allocated.FindIndex(bytes => bytes != 0);
        Assert.True(firstAllocating < 0,
            "frame " + firstAllocating + " of the waiting board allocated " + (firstAllocating < 0 ? 0 : allocated[firstAllocating])
            + " B; all frames together " + allocated.Sum() + " B");
    }
}
