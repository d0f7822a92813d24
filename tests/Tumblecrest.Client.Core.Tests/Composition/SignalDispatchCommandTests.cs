/*
 * Checks that a command chain can dispatch a second signal and wait for the commands bound to it.
 * LevelEndSignal runs a SignalDispatchCommand for HideHudSignal and then ShowResult, so "result
 * shown" in the journal means the wait is over. The commands under HideHudSignal are wrapped in
 * TrackedCommand, which is what the chain waits on. They put themselves in the journal and stay
 * open until a test ends them, with frames run by hand in between.
 */
using Tumblecrest.Client.Core.Composition;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Tests.Composition;

public sealed class SignalDispatchCommandTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock());
    private readonly InjectionBinder _binder = new();
    private readonly CommandBinder _commands;
    private readonly Journal _journal = new();

    public SignalDispatchCommandTests()
    {
        _commands = new CommandBinder(_binder);
        _binder.Bind<GameRuntime>().ToValue(_runtime, inject: false);
        _binder.Bind<CommandBinder>().ToValue(_commands, inject: false);
        _binder.Bind<Journal>().ToValue(_journal, inject: false);
        _binder.Bind<HideHudSignal>().ToSingleton();
        _binder.Bind<LevelEndSignal>().ToSingleton();
        _commands.Bind<LevelEndSignal>().To<SignalDispatchCommand<HideHudSignal>>().To<ShowResult>();
    }

    [Fact]
    public void A_signal_without_listeners_lets_the_chain_go_on_at_once()
    {
        _runtime.RunOnMainThread(() => _binder.GetInstance<LevelEndSignal>().Dispatch());

        // No frame has been run, so ShowResult must have executed within the dispatch itself.
        Assert.Equal(["result shown"], _journal.Lines);
    }

    [Fact]
    public void The_chain_waits_frame_by_frame_until_every_tracked_command_has_finished()
    {
        // In parallel both commands start before either is finished; one after the other, the fade
        // would not start until the hide was released.
        _commands.Bind<HideHudSignal>().To<TrackedCommand<HideHud>>().To<TrackedCommand<FadeHud>>().InParallel();

        _runtime.RunOnMainThread(() => _binder.GetInstance<LevelEndSignal>().Dispatch());
        _runtime.RunFrames(3);
        Assert.Equal(["hide started", "fade started"], _journal.Lines);

        _journal.Held[0].Done();
        _runtime.RunFrames(3);
        // One of the two commands is still open, so the chain must go on waiting however many
        // frames pass.
        Assert.DoesNotContain("result shown", _journal.Lines);

        _journal.Held[1].Done();
        _runtime.RunFrames(2);
        Assert.Equal("result shown", _journal.Lines[^1]);
    }

    // The HUD's hiding failing must not hold the flow that waits for it (the level's start, the lobby's buttons lock).
    [Theory]
    [InlineData("fails")]
    [InlineData("throws")]
    public void A_tracked_command_that_fails_ends_its_wrapper_and_its_chain_and_the_waiting_chain_goes_on(string how)
    {
        var errors = new List<Exception>();
        _commands.Errors.SilentError += errors.Add;
        _commands.Bind<HideHudSignal>().To<TrackedCommand<HideHud>>().To<TrackedCommand<FailingHud>>().InParallel();
        _journal.Throws = how == "throws";

        _runtime.RunOnMainThread(() => _binder.GetInstance<LevelEndSignal>().Dispatch());
        _journal.Held[0].Done();
        // The failing command is still open in this case, so the chain waits until GiveUp. In the
        // other case it ended by throwing during the dispatch and there is nothing left to end.
        if (how == "fails")
        {
            _runtime.RunFrames(3);
            Assert.DoesNotContain("result shown", _journal.Lines);
            _journal.Held[1].GiveUp();
        }

        _runtime.RunFrames(3);
        Assert.Equal("result shown", _journal.Lines[^1]);
        // A failure may leave no run behind. Only the thrown exception reaches SilentError; a
        // command that calls Fail reports none.
        Assert.Equal(0, _commands.ActiveRunCount);
        Assert.Equal(how == "throws" ? 1 : 0, errors.Count);
    }

    public sealed class HideHudSignal : Signal<List<Command>>;

    public sealed class LevelEndSignal : Signal;

    public sealed class Journal
    {
        public List<string> Lines { get; } = [];

        public List<Held> Held { get; } = [];

        /// <summary>
        /// Read while FailingHud executes, so it has to be set before the dispatch.
        /// </summary>
        public bool Throws { get; set; }
    }

    /// <summary>
    /// A command that outlives its Execute: Retain keeps it open until the test calls Done or
    /// GiveUp on the entry it left in the journal.
    /// </summary>
    public abstract class Held(string name) : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        public override void Execute()
        {
            Journal.Lines.Add(name + " started");
            Journal.Held.Add(this);
            Retain();
        }

        public void Done() => Release();

        public void GiveUp() => Fail();
    }

    public sealed class HideHud() : Held("hide");

    public sealed class FadeHud() : Held("fade");

    public sealed class FailingHud() : Held("failing")
    {
        public override void Execute()
        {
            // Runs first so that the command is already retained and in the journal when it
            // throws.
            base.Execute();
            if (Journal.Throws)
            {
                throw new InvalidOperationException("the HUD view is gone");
            }
        }
    }

    public sealed class ShowResult : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        public override void Execute() => Journal.Lines.Add("result shown");
    }
}
