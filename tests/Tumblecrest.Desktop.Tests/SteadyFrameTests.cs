using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The level scene in a real window, measured frame by frame on the main thread once its board waits for the player.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourth)]
public sealed class SteadyFrameTests
{
    private const int SettleFrames = 240;
    private const int MinimumMeasuredFrames = 600;
    private const int MeasuredHintCycles = 2;
    // Two minutes at 60 Hz; the whole test takes well under twenty seconds.
    private const int FrameLimit = 7_200;

    private static readonly string Title = "Tumblecrest steady frame test " + Guid.NewGuid().ToString("N")[..8];

    [WindowFact]
    public void A_steady_frame_of_a_board_in_play_allocates_nothing()
    {
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-steady-frame-" + Guid.NewGuid().ToString("N"));
        int measured = 0;
        int firstAllocating = -1;
        long firstBytes = 0;
        long total = 0;
        int settled = 0;
        int frames = 0;
        int hintsEnded = 0;
        int hintsShown = 0;
        bool hintShowing = false;
        int unfocusedFrames = 0;
        bool subscribed = false;
        long last = -1;
        long compiledLast = 0;
        int compilingFrames = 0;

        // Each frame's steps and its biggest allocator, so an allocating frame says where its bytes went.
        var profile = new FrameProfile();
        long[] phaseTicks = new long[FrameProfile.PhaseCount];
        long[] phaseBytes = new long[FrameProfile.PhaseCount];
        string where = string.Empty;
        try
        {
            DesktopHost.Run(new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = Title, Seed = 7 }, (root, backend) =>
            {
                root.Runtime.Profile = profile;
                root.Runtime.FrameEnded += () =>
                {
                    // Everything between two frame ends: input, updates, routines, tweens, the draw list and its playing.
                    long now = GC.GetAllocatedBytesForCurrentThread();
                    profile.Take(FramePhase.Other, phaseTicks, phaseBytes, out _, out var heaviest);
                    long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                    var level = LevelSceneApp.Last!;
                    settled = level.Loader is { IsBlastLoaded: true } && level.IsPlayable ? settled + 1 : 0;
                    if (settled > 0 && !subscribed)
                    {
                        subscribed = true;
                        level.HintsView.EffectCompleted += () => hintsEnded++;
                    }

                    // The first hint of the level is the warm-up: its show may make the outline's view and particle
                    // buffer, once. Measured are the frames after it has gone, over the next full hint cycles.
                    bool warm = settled > SettleFrames && hintsEnded >= 1;
                    if (warm && last >= 0)
                    {
                        // Shows are counted as they come, not read off the hint counter: a window that loses the focus
                        // and gets it back (another test's window opening on the shared display) starts the hints over
                        // from the best move and the counter from naught, though the hints go on being shown.
                        bool showing = level.HintsView.IsShowingHint;
                        if (showing && !hintShowing && measured > 0)
                        {
                            hintsShown++;
                        }

                        hintShowing = showing;
                        long bytes = now - last;

                        // A frame in which the main thread compiled code is the runtime's: as the game's methods move
                        // to their faster tier, the native-call stubs their new code calls are made on the thread that
                        // first calls them, and allocated for there. The shipped game is compiled ahead and makes none.
                        if (compiled != compiledLast)
                        {
                            compilingFrames++;
                        }
                        else
                        {
                            if (bytes != 0 && firstAllocating < 0)
                            {
                                firstAllocating = measured;
                                firstBytes = bytes;
                                where = Where(phaseBytes, heaviest);
                            }

                            total += bytes;
                            measured++;
                        }
                    }

                    if (WindowFocus.Keep(backend))
                    {
                        unfocusedFrames++;
                    }

                    bool done = measured >= MinimumMeasuredFrames && hintsEnded >= 1 + MeasuredHintCycles;
                    if (done || ++frames > FrameLimit)
                    {
                        backend.RequestQuit();
                    }

                    last = GC.GetAllocatedBytesForCurrentThread();
                    compiledLast = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.True(hintsEnded >= 1 + MeasuredHintCycles,
            "only " + hintsEnded + " hints came and went in " + frames + " frames (" + unfocusedFrames + " of them out of focus, when hints wait)");
        Assert.True(measured >= MinimumMeasuredFrames);
        Assert.True(hintsShown >= MeasuredHintCycles,
            "the measured frames showed " + hintsShown + " hints (" + unfocusedFrames + " frames out of focus)");
        Assert.True(firstAllocating < 0,
            "frame " + firstAllocating + " of " + measured + " of the waiting board allocated " + firstBytes + " B; all frames together "
            + total + " B (" + compilingFrames + " frames compiling code, not counted); " + where);
    }

    private static string Where(long[] phaseBytes, FrameWork heaviest) =>
        "by step: " + string.Join(", ", Enum.GetValues<FramePhase>().Where(phase => phaseBytes[(int)phase] != 0).Select(phase => phase + " " + phaseBytes[(int)phase] + " B"))
        + "; most by one piece of work: " + heaviest.What?.FullName + (heaviest.Name is null ? string.Empty : " (" + heaviest.Name + ")") + " in " + heaviest.Phase + ", " + heaviest.Bytes + " B";
}
