/*
 * Opens and closes popups and checks the counter's sorting order, its button lock and the show and
 * hide calls it makes. Open adds a view on a canvas of a given order to the list, and Close takes
 * it through both closing steps; the list passes these on to the controller it was built with.
 * While a popup shows coins the counter sits two above that popup's order, and afterwards it
 * returns to CounterOrder. Visibility records the calls and reports the counter as visible or
 * hidden from a flag the tests set.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.Hud;

/// <summary>The coins counter over a stack of popups driven through the real opened-popups list.</summary>
public sealed class CoinsViewControllerTests
{
    /// <summary>
    /// Lower than the popup orders of 20 and 30 used here, so a counter that is not lifted lies
    /// beneath them.
    /// </summary>
    private const int CounterOrder = 6;

    private readonly Visibility _visibility = new();
    private readonly CoinsViewController _controller;
    private readonly OpenedPopupsList _popups;
    private readonly CoinsHudView _coins;
    private readonly Canvas _counterCanvas;
    private readonly Scene _scene;

    public CoinsViewControllerTests()
    {
        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Scenes.Register("Main", _ => { });
        _scene = runtime.Scenes.Load("Main");
        var counter = _scene.CreateRectObject("Coins");
        _counterCanvas = counter.AddComponent<Canvas>();
        _counterCanvas.SortingOrder = CounterOrder;
        var sorting = counter.AddComponent<SwitchSortOrderHandler>();
        // The same canvas is kept in _counterCanvas, so the tests read the order that this handler
        // writes.
        sorting.ViewCanvas = _counterCanvas;
        _coins = counter.AddComponent<CoinsHudView>();
        _coins.SwitchSortOrderHandler = sorting;
        _controller = new CoinsViewController(_visibility);
        _controller.SetViews(_coins);
        _popups = new OpenedPopupsList([_controller]);
    }

    [Fact]
    public void A_hidden_counter_shows_above_a_coins_popup_hides_as_it_closes_and_goes_back_under_after()
    {
        var popup = Open(coins: true, order: 20);

        // 20 + 2 = 22, and the counter's button stays locked for as long as it is lifted.
        Assert.Equal((22, true, true), (_counterCanvas.SortingOrder, _controller.IsCoinsShownInPopup, _coins.IsButtonLocked));
        Assert.Same(_controller, ((CoinsPopup)popup.View).GivenController);

        Close(popup);

        // The counter was hidden before the popup opened, so closing has to hide it again.
        Assert.Equal(["show", "hide"], _visibility.Calls);
        Assert.Equal((CounterOrder, false, false), (_counterCanvas.SortingOrder, _controller.IsCoinsShownInPopup, _coins.IsButtonLocked));
    }

    [Fact]
    public void A_visible_counter_is_lifted_without_a_hide_at_closing_and_stays_under_a_popup_without_coins()
    {
        // Set before anything opens. A counter that was visible beforehand must stay so, which is
        // why only a show is recorded and no hide.
        _visibility.CoinsVisible = true;
        var plain = Open(coins: false, order: 20);
        Assert.Equal(CounterOrder, _counterCanvas.SortingOrder);

        var coins = Open(coins: true, order: 30);
        Assert.Equal(32, _counterCanvas.SortingOrder);
        Close(coins);
        // The popup without coins closes last and must leave the counter's order alone.
        Close(plain);

        Assert.Equal(["show"], _visibility.Calls);
        Assert.Equal(CounterOrder, _counterCanvas.SortingOrder);
    }

    [Fact]
    public void Closing_the_upper_of_two_coins_popups_moves_the_counter_down_to_the_lower_one_without_hiding_it()
    {
        var lower = Open(coins: true, order: 20);
        var upper = Open(coins: true, order: 30);
        Assert.Equal(32, _counterCanvas.SortingOrder);

        Close(upper);

        // The lower popup still shows coins, so the counter drops from 32 to 22 and stays shown
        // and locked; only the last such popup to close unlocks the button.
        Assert.Equal(22, _counterCanvas.SortingOrder);
        Assert.DoesNotContain("hide", _visibility.Calls);
        Assert.True(_coins.IsButtonLocked);
        Close(lower);
        Assert.False(_coins.IsButtonLocked);
    }

    [Fact]
    public void The_out_of_moves_popup_plays_its_own_animations_and_a_hide_lock_keeps_the_counter_when_it_closes()
    {
        var outOfMoves = Open(coins: true, order: 20, outOfMoves: true);
        var behaviour = _controller.GetCurrentInPopupAnimationsPlayer<CoinsHudAnimationOutOfMovesBehaviour>();
        Assert.NotNull(behaviour);
        // The popup's own behaviour takes the place of the default one while it is open, so asking
        // for the default type gives null.
        Assert.Null(_controller.GetCurrentInPopupAnimationsPlayer<CoinsHUDAnimationDefaultBehaviour>());
        // Called by hand, these two account for the second and third recorded calls; opening the
        // popup made the first.
        behaviour.Hide();
        behaviour.Restore();

        // Taken before the popup closes, because closing would otherwise hide a counter that was
        // hidden before. The lock holds back only the hide: the order still returns to 6 and the
        // default behaviour comes back.
        _controller.LockCoinsCounterHide("OutOfMovesFailSequence");
        Close(outOfMoves);

        Assert.Equal(["show CoinsOutOfMovesShow", "hide CoinsOutOfMovesHide", "show CoinsOutOfMovesRestore"], _visibility.Calls);
        Assert.Equal(CounterOrder, _counterCanvas.SortingOrder);
        Assert.NotNull(_controller.GetCurrentInPopupAnimationsPlayer<CoinsHUDAnimationDefaultBehaviour>());
    }

    private PopupData Open(bool coins, int order, bool outOfMoves = false)
    {
        // One canvas serves as both canvas arguments below, so its order is the one the counter is
        // lifted above.
        var target = new Canvas { SortingOrder = order };
        var view = outOfMoves ? new OutOfMovesPopup() : new CoinsPopup();
        view.ShowsCoins = coins;
        _scene.CreateRectObject("Popup" + order).AddComponent(view);
        var args = new ViewArgs(SceneKind.GenericPopup, null, null, null, null, false, false, false, null, null, false);
        _popups.AddNewPopup(args, view, target, target);
        return _popups.Popups[^1];
    }

    private void Close(PopupData popup)
    {
        // Both steps are needed for a full close, in this order, and both find the popup by its
        // arguments.
        _popups.OnStartClosing(popup.Args);
        _popups.OnClosed(popup.Args);
    }

    private class CoinsPopup : BasePopupView
    {
        public bool ShowsCoins { get; set; }

        public override bool IsShowingCoinsCounter => ShowsCoins;

        /// <summary>
        /// Makes the inherited CoinsViewController readable, so a test can see which controller the
        /// popup was given.
        /// </summary>
        public ICoinsViewController? GivenController => CoinsViewController;
    }

    /// <summary>
    /// Being an IHudSwitchBehaviour is what lets this popup supply its own animations in place of
    /// the default ones.
    /// </summary>
    private sealed class OutOfMovesPopup : CoinsPopup, IHudSwitchBehaviour
    {
        public ICoinsHudItemInPopupAnimationsPlayer GetCoinsHudAnimationsBehaviour() => new CoinsHudAnimationOutOfMovesBehaviour();
    }

    private sealed class Visibility : IHudVisibilityService
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Show and Hide do not change it, so the answer stays what the test set however many calls
        /// are recorded.
        /// </summary>
        public bool CoinsVisible { get; set; }

        public Task Show(HudItemId[] itemsToShow) => Record("show");

        public Task Hide(HudItemId[] itemsToHide) => Record("hide");

        /// <summary>
        /// The animation is part of the recorded text, which tells these calls from a plain "show";
        /// the item is not recorded.
        /// </summary>
        public Task ShowSpecialized(HudItemId itemId, HudItemAnimationId animationId) => Record("show " + animationId);

        public Task HideSpecialized(HudItemId itemId, HudItemAnimationId animationId) => Record("hide " + animationId);

        public bool IsItemVisible(HudItemId hudItemId) => CoinsVisible;

        public bool IsItemHidden(HudItemId hudItemId) => !CoinsVisible;

        public void RegisterView(IHudVisibilityView view)
        {
        }

        public void UnregisterView(IHudVisibilityView view)
        {
        }

        public void ShowAllInstant()
        {
        }

        public void HideAllInstant()
        {
        }

        public void ShowInstant(HudItemId[] items)
        {
        }

        public void HideInstant(HudItemId[] items)
        {
        }

        public Task ShowAll() => Task.CompletedTask;

        public Task HideAll() => Task.CompletedTask;

        public Task LeaveBounds(HudItemId[] items) => Task.CompletedTask;

        public Task AwaitDefaultViewsRegistration() => Task.CompletedTask;

        public void Restart()
        {
        }

        public void SetViewHudIdsMapData<T>() where T : ViewHudIdsMapData, new()
        {
        }

        /// <summary>
        /// Returns a finished task, so code awaiting a show or hide goes on at once and the tests
        /// need no frames.
        /// </summary>
        private Task Record(string call)
        {
            Calls.Add(call);
            return Task.CompletedTask;
        }
    }
}
