/*
 * Runs chains of village commands through the real command binder and checks what they lock, wait
 * for and complete. Each test binds commands to ExitSignal in the order they must run, dispatches
 * it on the runtime's main thread, and reads the tracker, the button lock and the recorded input
 * locks. MarkDone ends each chain, so "done" in the list proves that the commands before it let
 * the chain go on. The constructor binds the fields' own instances, so commands and assertions
 * share one state.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Tests.AppState;

public sealed class VillageIdleCommandsTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock());
    private readonly InjectionBinder _binder = new();
    private readonly CommandBinder _commands;
    private readonly VillageScreenStateTracker _tracker = new();
    private readonly LobbyButtonsLockController _buttons = new();
    private readonly Locker _locker = new();
    /// <summary>
    /// Bound by its type, so any injected List&lt;string&gt; is this one. A second binding of the
    /// same type would clash with it.
    /// </summary>
    private readonly List<string> _done = [];

    public VillageIdleCommandsTests()
    {
        _commands = new CommandBinder(_binder);
        _binder.Bind<GameRuntime>().ToValue(_runtime, inject: false);
        _binder.Bind<VillageScreenStateTracker>().ToValue(_tracker, inject: false);
        _binder.Bind<LobbyButtonsLockController>().ToValue(_buttons, inject: false);
        _binder.Bind<IInputLockerService>().ToValue(_locker, inject: false);
        _binder.Bind<List<string>>().ToValue(_done, inject: false);
        _binder.Bind<ExitSignal>().ToSingleton();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Input_and_lobby_buttons_are_locked_only_when_an_activity_will_appear(bool willAppear)
    {
        // The validation is set up before the signal fires, because the command decides from the
        // tracker while the chain runs.
        _tracker.TrackActivityValidation(new ActivityValidData("naming", () => willAppear));
        _tracker.UpdateAnyActivityValidationState();
        _commands.Bind<ExitSignal>().To<LockInputIfActivityWillAppear>().To<MarkDone>();

        Dispatch();

        Assert.Equal(willAppear, _buttons.IsLocked);
        // The input lock goes under the key "GeneralCommand" and nothing in this chain releases
        // it, so it is still held at the end.
        Assert.Equal(willAppear ? ["GeneralCommand"] : [], _locker.Locked);
        Assert.Equal(["done"], _done);
    }

    // Back from a level the chain has locked the lobby buttons itself before it asks whether an activity will appear,
    // and unlocks them once at its end: a first-time return with a reward and a tutorial due must not leave Play
    // locked for good.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buttons_the_chain_has_locked_are_locked_once_more_by_nothing_and_its_one_unlock_frees_them(bool willAppear)
    {
        _tracker.TrackActivityValidation(new ActivityValidData("tutorial", () => willAppear));
        _tracker.UpdateAnyActivityValidationState();
        // The order matters: the buttons are already locked when the second command runs. If that
        // command added a lock of its own, the one unlock after it would leave IsLocked true.
        _commands.Bind<ExitSignal>().To<LockLobbyButtonsCommand>().To<LockInputIfActivityWillAppear>().To<UnlockLobbyButtonsCommand>().To<MarkDone>();

        Dispatch();

        Assert.False(_buttons.IsLocked);
        // The chain's unlock frees the lobby buttons alone; the input lock taken for a coming
        // activity stays.
        Assert.Equal(willAppear ? ["GeneralCommand"] : [], _locker.Locked);
        Assert.Equal(["done"], _done);
    }

    [Fact]
    public void An_idle_village_screen_lets_the_chain_go_on_at_once()
    {
        _commands.Bind<ExitSignal>().To<WaitForTutorialOnVillageIdleStateCommand>().To<MarkDone>();

        Dispatch();

        Assert.Equal(["done"], _done);
    }

    [Fact]
    public void The_chain_waits_until_the_last_running_activity_completes()
    {
        _tracker.ActivityStarted(VillageScreenActivityType.VillageScreenTutorial);
        _tracker.ActivityStarted(VillageScreenActivityType.PopupOpened);
        _commands.Bind<ExitSignal>().To<WaitForTutorialOnVillageIdleStateCommand>().To<MarkDone>();

        Dispatch();
        _tracker.ActivityCompleted(VillageScreenActivityType.PopupOpened);
        // One of two activities is still running. Three frames show that the chain waits for the
        // tracker and does not merely pause for a frame.
        _runtime.RunFrames(3);
        Assert.Empty(_done);

        _tracker.ActivityCompleted(VillageScreenActivityType.VillageScreenTutorial);
        // The waiting command sees the idle state as frames are stepped, so the chain needs them
        // to reach MarkDone.
        _runtime.RunFrames(2);
        Assert.Equal(["done"], _done);
    }

    [Fact]
    public void Setting_the_application_loaded_completes_the_loading_of_a_restart()
    {
        var loaded = new ApplicationLoadedSignal();
        using var manager = new ApplicationStateManager(_tracker, new FixedNavigationManager(GameState.Village), loaded, new ApplicationPrepareToRestartSignal());
        _binder.Bind<IApplicationLoadingState>().ToValue(manager, inject: false);
        _commands.Bind<ExitSignal>().To<ApplicationLoadedSetCommand>().To<MarkDone>();
        // A restart starts the loading activity, which gives the command something to complete.
        // Without it the final HasActivity check would prove nothing.
        manager.SetApplicationRestarted();

        Dispatch();

        Assert.True(manager.IsAppLoadedSequenceFinished);
        Assert.False(_tracker.HasActivity);
        Assert.Equal(["done"], _done);
    }

    /// <summary>
    /// The signal is bound as a singleton, so this returns the same instance on each call, and the
    /// chain starts on the runtime's main thread.
    /// </summary>
    private void Dispatch() => _runtime.RunOnMainThread(() => _binder.GetInstance<ExitSignal>().Dispatch());

    public sealed class ExitSignal : Signal;

    public sealed class MarkDone : Command
    {
        [Inject]
        public List<string> Done { get; set; } = null!;

        public override void Execute() => Done.Add("done");
    }

    private sealed class Locker : IInputLockerService
    {
        public List<string> Locked { get; } = [];

        public void Lock(string key) => Locked.Add(key);

        public void Unlock(string key) => Locked.Remove(key);

        /// <summary>
        /// Runs the task without recording an unlock, so Locked shows direct Lock and Unlock calls
        /// alone.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }
}
