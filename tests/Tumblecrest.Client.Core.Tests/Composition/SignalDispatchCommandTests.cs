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

        Assert.Equal(["result shown"], _journal.Lines);
    }

    [Fact]
    public void The_chain_waits_frame_by_frame_until_every_tracked_command_has_finished()
    {
        _commands.Bind<HideHudSignal>().To<TrackedCommand<HideHud>>().To<TrackedCommand<FadeHud>>().InParallel();

        _runtime.RunOnMainThread(() => _binder.GetInstance<LevelEndSignal>().Dispatch());
        _runtime.RunFrames(3);
        Assert.Equal(["hide started", "fade started"], _journal.Lines);

        _journal.Held[0].Done();
        _runtime.RunFrames(3);
        Assert.DoesNotContain("result shown", _journal.Lines);

        _journal.Held[1].Done();
        _runtime.RunFrames(2);
        Assert.Equal("result shown", _journal.Lines[^1]);
    }

    public sealed class HideHudSignal : Signal<List<Command>>;

    public sealed class LevelEndSignal : Signal;

    public sealed class Journal
    {
        public List<string> Lines { get; } = [];

        public List<Held> Held { get; } = [];
    }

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
    }

    public sealed class HideHud() : Held("hide");

    public sealed class FadeHud() : Held("fade");

    public sealed class ShowResult : Command
    {
        [Inject]
        public Journal Journal { get; set; } = null!;

        public override void Execute() => Journal.Lines.Add("result shown");
    }
}
