/*
 * Checks two command chains of the village screen on a fixed-step clock: the wait until no popup
 * is open, and the choice between the task list and the coming-soon popup. Each test binds
 * commands to a signal, dispatches it on the main thread and reads what the chain left behind. The
 * view manager, input locker and player data are journal recordings whose answers read _popupOpen
 * and AllVillagesBuilt at call time, so a test steers them by setting those. AfterCommand stands
 * last in the wait chain and notes the frame and time at which it was let through.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages;

public sealed class VillageScreenCommandsTests : IDisposable
{
    private const double Frame = 1.0 / 60;

    private readonly IDisposable _scope = new AppScope(nameof(VillageScreenCommandsTests)).Enter();
    private readonly Journal _journal = new();
    private readonly GameRuntime _runtime = new(new FixedStepClock(Frame));
    private readonly Binders _binders = new();
    private readonly List<(long Frame, double Time)> _after = [];
    private bool _popupOpen;

    public VillageScreenCommandsTests()
    {
        _binders.Injection.Bind<GameRuntime>().ToValue(_runtime, inject: false);
        // Tuple element names are not part of the type, so AfterCommand's unnamed pairs arrive in
        // the same list the tests read as _after.
        _binders.Injection.Bind<List<(long, double)>>().ToValue(_after, inject: false);
        _journal.Answers["get_HasOpenPopupsOrLoadingInProgress"] = () => _popupOpen;
        _journal.Answers["get_IsAllAvailableVillagesCompleted"] = () => AllVillagesBuilt;
        // The recorded locker does no work itself, so this answer takes the task factory out of
        // the call just journaled and runs it; otherwise the work handed to UnlockDuringTask would
        // not run. It relies on that call being the last in the journal when its answer is asked
        // for.
        _journal.Answers["UnlockDuringTask"] = () => ((Func<Task>)_journal.Calls[^1].Arguments[0]!)();
        _binders.Injection.Bind<IViewManager>().ToValue(_journal.Record<IViewManager>(), inject: false);
        _binders.Injection.Bind<IInputLockerService>().ToValue(_journal.Record<IInputLockerService>(), inject: false);
        _binders.Injection.Bind<IPlayerDataProvider>().ToValue(_journal.Record<IPlayerDataProvider>(), inject: false);
        _binders.Injection.Bind<PopupsConfig>().ToValue(new PopupsConfig { DelayAfterAllPopupsClosedCommandRelease = 0.5f }, inject: false);
        _binders.Injection.Bind<IStatsManager>().ToValue(new StatsManager(), inject: false);
        _binders.Injection.Bind<VillageDataCacheManager>().ToValue(new VillageDataCacheManager(new InMemoryKeyValueStorage()), inject: false);
    }

    private bool AllVillagesBuilt { get; set; }

    public void Dispose()
    {
        _journal.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void Waiting_for_the_popups_with_none_open_goes_on_in_the_same_frame_without_the_delay()
    {
        _binders.Commands.Bind<WaitSignal>().To<WaitForAllPopupsCloseCommand>().To<AfterCommand>().InSequence();

        long frame = -1;
        _runtime.RunOnMainThread(() =>
        {
            frame = _runtime.Time.FrameCount;
            _binders.Injection.GetInstance<WaitSignal>().Dispatch();
        });

        Assert.Equal([frame], _after.Select(after => after.Frame));
        Assert.DoesNotContain(_journal.Entries, entry => entry.StartsWith("UnlockDuringTask", StringComparison.Ordinal));
    }

    [Fact]
    public void A_popup_queued_behind_the_closed_one_keeps_the_chain_waiting_and_the_delay_runs_again_after_it()
    {
        _binders.Commands.Bind<WaitSignal>().To<WaitForAllPopupsCloseCommand>().To<AfterCommand>().InSequence();
        _popupOpen = true;
        _runtime.RunOnMainThread(() => _binders.Injection.GetInstance<WaitSignal>().Dispatch());

        // The gap between the popups lasts 12 frames, 12/60 = 0.2 s, shorter than the 0.5 s delay.
        // The second popup then stays for 40 frames, about 0.67 s, so the first delay has run out
        // underneath it and the chain must look again before it goes on.
        _runtime.RunFrames(10);
        _popupOpen = false;
        _runtime.RunFrames(12);
        _popupOpen = true;
        _runtime.RunFrames(40);
        Assert.Empty(_after);

        _popupOpen = false;
        double closed = _runtime.Time.UnscaledTime;
        _runtime.RunFrames(60);

        var (_, released) = Assert.Single(_after);
        // Counted from the second close, the whole 0.5 s is due again. The upper bound, 0.5 + 4/60
        // or about 0.567 s, leaves four frames for the command to notice the close and pass
        // control on.
        Assert.InRange(released - closed, 0.5, 0.5 + (4 * Frame));
        // One unlock for each run of the delay: the one begun in the short gap and the one after
        // the last popup.
        Assert.Equal(2, _journal.Entries.Count(entry => entry == "UnlockDuringTask WaitForAllPopupsCloseCommand"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_task_list_opens_only_while_a_village_is_left_to_build_and_else_the_coming_soon_popup_shows_and_the_callers_action_runs(bool allBuilt)
    {
        AllVillagesBuilt = allBuilt;
        VillageFeatureBinder.Bind(_binders.Injection, _binders.Commands, _binders.Mediation, typeof(OpenEgtJoinPopupCommand));
        int completed = 0;

        _runtime.RunOnMainThread(() => _binders.Injection.GetInstance<OpenVillageShopPopupSignal>().Dispatch(new OpenVillageShopData(() => completed++)));

        var shown = _journal.Calls.Where(call => call.Method == "ShowPopup").Select(call => ((ViewArgs)call.Arguments[0]!).SceneName);
        // The coming-soon popup runs the caller's action at once; the task list runs it when the player closes it.
        Assert.Equal(allBuilt ? [SceneKind.ComingSoonPopupChapter] : [SceneKind.VillageShopPopup], shown);
        Assert.Equal(allBuilt ? 1 : 0, completed);
        // Expected in both cases: the command type handed to Bind above runs whichever popup is
        // shown.
        Assert.Contains("OpenEgtJoinPopupCommand", _journal.Entries);
        // No frames are run after the dispatch, so zero shows that the whole chain finished within
        // it.
        Assert.Equal(0, _binders.Commands.ActiveRunCount);
    }

    private sealed class WaitSignal : Signal;

    private sealed class AfterCommand : Command
    {
        [Inject]
        public GameRuntime Runtime { get; set; } = null!;

        [Inject]
        public List<(long, double)> After { get; set; } = null!;

        public override void Execute() => After.Add((Runtime.Time.FrameCount, Runtime.Time.UnscaledTime));
    }
}
