using System.Collections;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.Runtime;

/// <summary>What a profiled frame says of the work that ran after its steps: each piece named by what it was.</summary>
public sealed class FrameProfileTests
{
    public enum Hook
    {
        FrameEnded,
        EndOfFrameRoutine,
        Drawn,
    }

    // The drawn frame's listeners, the routines waiting for the end of the frame and the frame's end listeners ran
    // unnamed: a frame that allocated there said only how much, not who.
    [Theory]
    [InlineData(Hook.FrameEnded, FramePhase.Other, typeof(Heavy))]
    [InlineData(Hook.EndOfFrameRoutine, FramePhase.Other, null)]
    [InlineData(Hook.Drawn, FramePhase.Drawn, typeof(Heavy))]
    public void Work_after_the_frames_steps_is_named_as_the_frames_most_allocating(Hook hook, FramePhase phase, Type? what)
    {
        var backend = new HeadlessBackend();
        var runtime = new GameRuntime(new FixedStepClock());
        using var ui = new UiSystem(runtime, backend);
        runtime.Scenes.Register("Bare", _ => { });
        runtime.Scenes.Load("Bare");
        var profile = new FrameProfile();
        runtime.Profile = profile;
        var heavy = new Heavy();
        runtime.Step();
        switch (hook)
        {
            case Hook.FrameEnded:
                runtime.FrameEnded += heavy.Allocate;
                break;
            case Hook.EndOfFrameRoutine:
                runtime.Routines.Start(AtTheEndOfTheFrame(heavy));
                break;
            default:
                ui.Drawn += heavy.Allocate;
                break;
        }

        Span<long> ticks = stackalloc long[FrameProfile.PhaseCount];
        Span<long> bytes = stackalloc long[FrameProfile.PhaseCount];
        profile.Take(FramePhase.Other, ticks, bytes, out _, out _);
        runtime.Step();
        profile.Take(FramePhase.Other, ticks, bytes, out _, out var heaviest);

        Assert.Equal(phase, heaviest.Phase);
        Assert.Equal(what ?? AtTheEndOfTheFrame(heavy).GetType(), heaviest.What);
        Assert.InRange(heaviest.Bytes, Heavy.Size, Heavy.Size * 2);
        Assert.Equal(1, heavy.Calls);
    }

    // A frame's end listener that records the frame's figures, as a measuring run's does: what it does is neither the
    // frame's it took nor the next one's most allocating work, which would otherwise be its own naming of it.
    [Fact]
    public void A_listener_that_takes_the_figures_is_no_frames_work()
    {
        var runtime = new GameRuntime(new FixedStepClock());
        var profile = new FrameProfile();
        runtime.Profile = profile;
        long[] ticks = new long[FrameProfile.PhaseCount];
        long[] bytes = new long[FrameProfile.PhaseCount];
        var taken = new List<FrameWork>();
        runtime.FrameEnded += () =>
        {
            profile.Take(FramePhase.Other, ticks, bytes, out _, out var heaviest);
            taken.Add(heaviest);
            _ = new byte[Heavy.Size];
        };

        runtime.RunFrames(4);

        Assert.All(taken, heaviest => Assert.Null(heaviest.What));
    }

    private static IEnumerator AtTheEndOfTheFrame(Heavy heavy)
    {
        yield return WaitForEndOfFrame.Instance;
        heavy.Allocate();
    }

    private sealed class Heavy
    {
        public const int Size = 20_000;

        public int Calls { get; private set; }

        public byte[]? Kept { get; private set; }

        public void Allocate()
        {
            Calls++;
            Kept = new byte[Size];
        }
    }
}
