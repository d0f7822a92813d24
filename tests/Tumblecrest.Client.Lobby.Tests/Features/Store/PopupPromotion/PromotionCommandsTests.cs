/*
 * Runs ViewNewExternalPromotionCommand through a real signal and command binding to check when it
 * asks for a promotion popup and how long it holds up its sequence. The constructor binds
 * recording fakes for the popups and the swipes next to a real PromotionsDisplayController, and
 * places the command ahead of Followed. The test then binds the application state, dispatches the
 * signal inside a frame routine and reads what the fakes recorded. Followers tells a waiting
 * sequence (0) from a finished one (1).
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Lobby.Features.Store.BundleControllers;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.PopupPromotion;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Client.Lobby.Tests.Features.Store.BundleControllers;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using static Tumblecrest.Client.Lobby.Tests.Features.Progression.ChainStepFailureTests;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store.PopupPromotion;

public sealed class PromotionCommandsTests
{
    private readonly Binders _binders = new();
    private readonly BundleBench _bench = new();
    private readonly Popups _popups = new();
    private readonly Swipes _swipes = new();
    private readonly ExternalPromotionShowedSignal _showed = new();

    public PromotionCommandsTests()
    {
        // Bound as a singleton so that Followers reads the run count from one shared instance on
        // every call.
        _binders.Injection.Bind<After>().ToSingleton();
        _binders.Injection.Bind<IPopupPromotionsController>().ToValue(_popups, inject: false);
        _binders.Injection.Bind<ISwipeManager>().ToValue(_swipes, inject: false);
        // The storage starts empty, so "spring" counts as not yet viewed and is due to be shown.
        _binders.Injection.Bind<IPromotionDisplayController>().ToValue(new PromotionsDisplayController(_showed, new InMemoryKeyValueStorage(), _bench.Runtime), inject: false);
        // In sequence, Followed has to wait for the promotion command to finish, which is what
        // makes the open popup visible as 0 followers.
        _binders.Commands.Bind<ViewNewSignal>().To<ViewNewExternalPromotionCommand>().To<Followed>().InSequence();
        _popups.Running.Add(_bench.Controller(BundleBench.Bundle(name: "spring")));
    }

    private int Followers => _binders.Injection.GetInstance<After>().Runs;

    /// <summary>
    /// The last three cases each break one condition alone: popups not allowed on the village
    /// screen, or popups allowed on another screen.
    /// </summary>
    [Theory]
    [InlineData(GameState.Village, true, true)]
    [InlineData(GameState.Village, false, false)]
    [InlineData(GameState.Store, true, false)]
    [InlineData(GameState.Blast, true, false)]
    public void New_promotions_are_shown_only_on_the_village_screen_when_popups_may_be_shown(GameState state, bool canShowPopup, bool shows)
    {
        _binders.Injection.Bind<IApplicationStateManager>().ToValue(new State(state, canShowPopup), inject: false);

        // Commands run on the main thread in a frame, where what they await carries on.
        _ = FrameRoutine.Start(_bench.Runtime, () =>
        {
            _binders.Injection.GetInstance<ViewNewSignal>().Dispatch();
            return Task.CompletedTask;
        });

        Assert.Equal(shows ? ["spring"] : [], _popups.Asked);
        // With nothing to show the command finishes during the dispatch; with a popup open it is
        // still waiting for the callback.
        Assert.Equal(shows ? 0 : 1, Followers);
        if (shows)
        {
            Assert.Equal([ViewNewExternalPromotionCommand.SwipeKey], _swipes.Held);
            _popups.Done!.Invoke();
            // The callback only releases the wait. The runtime has to be pumped for the sequence
            // to go on, and the swipe key must be given back by then.
            Assert.True(_bench.Runtime.RunUntil(() => Followers == 1, 20));
            Assert.Empty(_swipes.Held);
        }
    }

    public sealed class ViewNewSignal : Signal
    {
    }

    private sealed class State(GameState state, bool canShowPopup) : IApplicationStateManager
    {
        public bool InBuild => false;

        public bool IsLevelUpSequence => false;

        public bool CanShowPopup => canShowPopup;

        public GameState CurrentGameState => state;

        public bool CanClaimReward => true;

        public bool IsBillingProcess => false;

        public bool PauseServerUpdate => false;

        public bool IsRewardsAnimationsInProgress => false;

        public bool IsAppLoadedSequenceFinished => true;

        public void SetServerUpdateState(bool state)
        {
        }
    }

    private sealed class Popups : IPopupPromotionsController
    {
        public List<IStoreBundleController> Running { get; } = [];

        public List<string?> Asked { get; } = [];

        /// <summary>
        /// Holds the latest callback only, which is enough for the single promotion used here.
        /// </summary>
        public Action? Done { get; private set; }

        public void ShowPromotions(IReadOnlyDictionary<string, object?>? parameters, Action? callback)
        {
            Asked.Add(parameters?[StorePromotionConstants.PromotionNameKey]?.ToString());
            Done = callback;
        }

        public List<IStoreBundleController> GetAllActiveExternalControllers() => [.. Running];
    }

    private sealed class Swipes : ISwipeManager
    {
        /// <summary>
        /// A list keeps duplicates, so disabling swipes twice with one key would show up as two
        /// entries.
        /// </summary>
        public List<string> Held { get; } = [];

        public bool IsSwipeActive => Held.Count == 0;

        public bool IsScrollActive => true;

        public bool IsActive => Held.Count == 0;

        public void SetSwipeEnable(string key) => Held.Remove(key);

        public void SetSwipeDisable(string key) => Held.Add(key);
    }
}
