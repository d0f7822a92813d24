/*
 * Drives the view manager through whole popup lives: queueing, sort orders, filters, refusals,
 * closing, restarts and the input, swipe and activity locks held meanwhile. Each test registers
 * the kinds it needs on a fresh PopupScene, shows requests and runs frames until the manager
 * reaches the awaited state. Loading takes frames, so what is checked right after Show describes a
 * request still loading or queued. Several tests run a few frames more before their last checks,
 * to catch a callback or an opening that comes late.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

public class ViewManagerTests
{
    [Fact]
    public void Requests_shown_in_one_frame_open_one_after_another_with_stacked_sort_orders()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.BuildMenu);
        var opened = new List<SceneKind>();
        scene.Manager.OnPopupOpened += (args, _) => opened.Add(args.SceneName);

        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.Show(PopupScene.Request(SceneKind.BuildMenu));
        // The first request starts loading at once and is no longer in the queue, so only the
        // other two are counted.
        Assert.Equal(2, scene.Manager.QueuedCount);
        Assert.True(scene.Manager.HasOpenPopupsOrLoadingInProgress);

        scene.RunUntil(() => opened.Count == 3);

        Assert.Equal([SceneKind.GenericPopup, SceneKind.UpdatePopup, SceneKind.BuildMenu], opened);
        int[] orders = scene.Manager.OpenedPopups.Popups.Select(popup => popup.Canvas!.SortingOrder).ToArray();
        // Each popup sits 10 above the one below it, and the manager's own order follows the
        // topmost.
        Assert.Equal([160, 170, 180], orders);
        Assert.Equal(180, scene.Manager.OrderValue);
        Assert.True(scene.Manager.IsLastOpened(scene.Manager.OpenedPopups.Popups[^1].Args));
    }

    [Fact]
    public void A_popup_opened_while_the_loading_screen_shows_goes_just_above_it_and_closing_restores_the_order_below()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        var loading = new FakeLoadingScreen();
        scene.Manager.LoadingScreen = loading;
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        // The loading screen opens only after the first popup is up, so that popup keeps its
        // ordinary order of 160.
        loading.IsOpen = true;
        loading.CurrentOrder = 500;

        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        // One above the loading screen's 500, instead of the 170 that a second popup would get
        // without it.
        Assert.Equal(501, scene.Manager.OrderValue);

        scene.Do(() => scene.Manager.ClosePopup(SceneKind.UpdatePopup));
        // The order falls back to that of the popup still open, not to one step below 501.
        Assert.Equal(160, scene.Manager.OrderValue);
        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        Assert.Equal(ViewManager.INITIAL_SORTING_ORDER, scene.Manager.OrderValue);
        Assert.False(scene.Manager.HasOpenPopupsOrLoadingInProgress);
    }

    /// <summary>
    /// With the rule on, the third request finds its kind already queued: it is dropped, its
    /// callback runs at once and the kind opens once. With the rule off it waits its turn, so the
    /// kind opens twice and no callback has run early.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 2, 0)]
    public void The_only_one_rule_refuses_a_queued_popup_and_runs_its_callback_at_once(bool canBeOnlyOne, int expectedOpenings, int expectedEarlyCallbacks)
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        int openings = 0;
        // Counts only the kind requested twice; the popup ahead of it in the queue adds 0.
        scene.Manager.OnPopupOpened += (args, _) => openings += args.SceneName == SceneKind.UpdatePopup ? 1 : 0;
        int callbacks = 0;

        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup, () => callbacks++, canBeOnlyOne));
        Assert.Equal(expectedEarlyCallbacks, callbacks);

        // The && binds tighter than the ||, so this ends when nothing is open or loading, or when
        // the queue is empty and the expected number is open: 2 with the rule, 3 without.
        scene.RunUntil(() => !scene.Manager.HasOpenPopupsOrLoadingInProgress || scene.Manager.QueuedCount == 0 && scene.Manager.OpenedPopups.Popups.Count == 1 + expectedOpenings);
        // Leaves time for an opening too many to show up before the count is checked.
        scene.Frame(5);
        Assert.Equal(expectedOpenings, openings);
    }

    /// <summary>
    /// The ways a request can end in the test below. Only Closed gets as far as an open popup; the
    /// others end before one is shown.
    /// </summary>
    public enum Ending
    {
        Closed,
        Blocked,
        NoScene,
        NoView,
        PackageNotCached,
    }

    [Theory]
    [InlineData(Ending.Closed)]
    [InlineData(Ending.Blocked)]
    [InlineData(Ending.NoScene)]
    [InlineData(Ending.NoView)]
    [InlineData(Ending.PackageNotCached)]
    public void Every_ending_runs_the_callback_once_gives_back_every_lock_and_lets_the_next_request_open(Ending ending)
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.BuildMenu);
        if (ending == Ending.NoView)
        {
            // Builds a scene that loads but holds only a canvas, so the manager finds no popup
            // view in it. For NoScene and PackageNotCached nothing is registered under this kind.
            scene.Runtime.Scenes.Register(SceneKind.GenericPopup.ToString(), built => built.CreateCanvas("NoView"));
        }
        else if (ending is Ending.Closed or Ending.Blocked)
        {
            scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        }

        if (ending == Ending.Blocked)
        {
            scene.Manager.SetPopupFilter(new BlockingFilter(SceneKind.GenericPopup));
        }

        int callbacks = 0;
        var request = ending == Ending.PackageNotCached
            ? PopupScene.Request(SceneKind.GenericPopup, () => callbacks++, bundle: "missing-package")
            : PopupScene.Request(SceneKind.GenericPopup, () => callbacks++);
        scene.Show(request);
        // Waits behind the request under test. It can open only if that one, however it ended, let
        // the queue move on.
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        if (ending == Ending.Closed)
        {
            scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
            // An open popup must not have run its callback yet; it belongs to the closing.
            Assert.Equal(0, callbacks);
            scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        }

        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        scene.Frame(3);
        Assert.Equal(1, callbacks);
        Assert.False(scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        // The popup now open may hold input locks of its own, so only keys that begin with the
        // ended request's kind are looked for.
        Assert.DoesNotContain(scene.Input.Locks, key => key.StartsWith(nameof(SceneKind.GenericPopup), StringComparison.Ordinal));
        // The one key left belongs to the popup now open. A second would mean the ended request
        // had kept its own.
        Assert.Single(scene.Swipe.Keys);
        Assert.Equal([VillageScreenActivityType.PopupOpened], scene.Tracker.GetRunningActivities());
        Assert.False(scene.Runtime.Scenes.IsLoaded(SceneKind.GenericPopup.ToString()));

        scene.Do(() => scene.Manager.CloseAllPopups());
        scene.Frame(2);
        // With the last popup gone as well, nothing may stay locked, whichever way the first
        // request ended.
        Assert.False(scene.Input.IsInputLocked);
        Assert.Empty(scene.Swipe.Keys);
        Assert.False(scene.Tracker.HasActivity);
        Assert.False(scene.Runtime.Scenes.IsLoaded(SceneKind.UpdatePopup.ToString()));
    }

    [Fact]
    public void Closing_by_kind_closes_the_oldest_of_two_and_close_all_empties_the_stack_from_the_top()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        var first = PopupScene.Request(SceneKind.GenericPopup);
        var second = PopupScene.Request(SceneKind.GenericPopup);
        var closed = new List<ViewArgs>();
        scene.Manager.OnPopupClosed += closed.Add;
        scene.Show(first);
        scene.Show(second);
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.OpenedPopups.Popups.Count == 3);

        scene.Do(() => scene.Manager.ClosePopup(SceneKind.GenericPopup));
        // Two popups of this kind are open, and the one shown first goes. The second stays on the
        // stack for the next step.
        Assert.Equal([first], closed);

        scene.Do(() => scene.Manager.CloseAllPopupsImmediate());
        // The list continues from the entry above: index 1 is the topmost popup and index 2 the
        // one below it, so the stack empties from the top down.
        Assert.Equal(SceneKind.UpdatePopup, closed[1].SceneName);
        Assert.Same(second, closed[2]);
        Assert.False(scene.Manager.IsAnyPopupOpened);
    }

    [Fact]
    public void A_restart_while_a_popup_loads_drops_it_and_its_queue_so_the_restarted_game_can_open_its_own()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        var opened = new List<SceneKind>();
        scene.Manager.OnPopupOpened += (args, _) => opened.Add(args.SceneName);
        int callbacks = 0;
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, () => callbacks++));
        // This kind is never registered, which does not matter here: the restart empties the queue
        // before its turn comes.
        scene.Show(PopupScene.Request(SceneKind.BuildMenu, () => callbacks++));

        // No frames have been asked for since the requests, so the first popup is still loading
        // when the restart comes.
        scene.Do(() => scene.Manager.Restart());
        Assert.False(scene.Manager.HasOpenPopupsOrLoadingInProgress);
        Assert.Equal(0, scene.Manager.QueuedCount);
        // Enough frames for a load that was not really dropped to finish and open its popup.
        scene.Frame(30);

        Assert.Empty(opened);
        // A restart drops requests without running their callbacks, unlike a refusal or a failed
        // load, which run them once. Code that waits on a callback hears nothing after a restart.
        Assert.Equal(0, callbacks);
        Assert.DoesNotContain(scene.Runtime.Scenes.LoadedScenes, loaded => loaded.Name == nameof(SceneKind.GenericPopup));

        // Nothing the dropped request took stays taken in the restarted game: neither the input nor the lobby's swipe.
        Assert.Empty(scene.Input.Locks);
        Assert.Empty(scene.Swipe.Keys);
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        Assert.Equal([SceneKind.UpdatePopup], opened);
    }

    [Fact]
    public void A_second_filter_is_refused_and_the_manager_queue_does_not_count_as_enqueued()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<PlainPopup>(SceneKind.UpdatePopup);
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        // The popup is waiting in the manager's own queue, yet the answer is no: this question is
        // about the filter's list, as the same call shows once a filter is set.
        Assert.False(scene.Manager.IsPopupEnqueued(SceneKind.UpdatePopup));

        var filter = new BlockingFilter(SceneKind.BuildMenu);
        scene.Manager.SetPopupFilter(filter);
        // The refused filter must leave the first one in place, which the next question about
        // BuildMenu confirms.
        var error = Assert.Throws<InvalidOperationException>(() => scene.Manager.SetPopupFilter(new BlockingFilter(SceneKind.HUD)));
        Assert.Equal("Popup filter already exist", error.Message);
        Assert.True(scene.Manager.IsPopupEnqueued(SceneKind.BuildMenu));

        // Passing null empties the place, and only then is another filter accepted.
        scene.Manager.SetPopupFilter(null);
        scene.Manager.SetPopupFilter(new BlockingFilter(SceneKind.HUD));
        Assert.False(scene.Manager.IsPopupEnqueued(SceneKind.BuildMenu));
    }

    [Fact]
    public void The_close_button_closes_the_popup_through_the_real_pointer_and_the_back_key_respects_the_background_button()
    {
        using var scene = new PopupScene();
        Button? background = null;
        scene.RegisterPopup<GamePopup>(SceneKind.GenericPopup);
        scene.RegisterPopup<GamePopup>(SceneKind.UpdatePopup, view =>
        {
            // The button is made while the popup's scene is built and kept outside, so the test
            // can switch it on and off once the popup is open.
            background = view.SceneObject.CreateRectChild("Background").AddComponent<Button>();
            view.BackgroundButton = background;
        });
        int callbacks = 0;
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, () => callbacks++));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));

        var view = scene.OpenView<GamePopup>(SceneKind.GenericPopup)!;
        // Goes through the scene's pointer rather than calling the close method, so the button has
        // to be reachable as well as wired up.
        scene.Click(view.ClosePopupButton!.SceneObject);
        Assert.Equal(1, callbacks);
        Assert.False(scene.Manager.IsAnyPopupOpened);

        scene.Show(PopupScene.Request(SceneKind.UpdatePopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        scene.Frame();
        // With the background button switched off the back key must do nothing. The same key press
        // closes the popup once the button can be used again.
        background!.Interactable = false;
        scene.Do(() => scene.Back.PressBack());
        Assert.True(scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
        background.Interactable = true;
        scene.Do(() => scene.Back.PressBack());
        Assert.False(scene.Manager.IsPopupOpened(SceneKind.UpdatePopup));
    }

    [Fact]
    public void A_popup_opens_and_closes_through_its_animations_and_ignores_a_second_close_click()
    {
        using var scene = new PopupScene();
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup, PopupScene.AddAnimations);
        int callbacks = 0;
        scene.Show(PopupScene.Request(SceneKind.GenericPopup, () => callbacks++));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        var view = scene.OpenView<PlainPopup>(SceneKind.GenericPopup)!;
        // The manager counts the popup as opened while its open animation still plays; the view
        // hears OnOpened only when that ends.
        Assert.Equal(0, view.OpenedCount);

        scene.RunUntil(() => view.OpenedCount == 1);
        scene.Do(view.ClosePopupClick);
        // The first click has already started the closing, so this one must not start another or
        // bring a second callback.
        scene.Do(view.ClosePopupClick);
        Assert.True(view.IsClosing);
        // Input stays locked while the close animation plays and is free again once the popup has
        // gone.
        Assert.True(scene.Input.IsInputLocked);

        scene.RunUntil(() => callbacks == 1);
        // A second closing would need time to play out, so the count is checked again only after
        // more frames.
        scene.Frame(10);
        Assert.Equal(1, callbacks);
        Assert.Equal(1, view.OpenedCount);
        Assert.False(scene.Input.IsInputLocked);
    }

    [Fact]
    public void The_popup_canvas_takes_the_main_canvas_settings_and_its_event_system_is_removed()
    {
        using var scene = new PopupScene();
        // Set before the popup is shown, so that its canvas can take the mode over while opening.
        scene.MainCanvasObject.RenderMode = RenderMode.ScreenSpaceCamera;
        scene.RegisterPopup<PlainPopup>(SceneKind.GenericPopup);
        scene.Show(PopupScene.Request(SceneKind.GenericPopup));
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));
        // Gives the removal of the event system a frame to take effect.
        scene.Frame();

        var canvas = scene.Manager.OpenedPopups.Popups[0].Canvas!;
        Assert.Equal(RenderMode.ScreenSpaceCamera, canvas.RenderMode);
        // Looks through inactive children too, so an event system that was merely switched off
        // would still be found.
        Assert.Null(canvas.SceneObject.GetComponentInChildren<EventSystem>(includeInactive: true));
    }

    /// <summary>
    /// Uses one kind for both answers: it counts as enqueued and is blocked from showing. The
    /// reason is filled in for other kinds too, since an out parameter must be set on every return,
    /// so only the result tells whether showing is blocked.
    /// </summary>
    private sealed class BlockingFilter(SceneKind blocked) : IPopupFilter
    {
        public bool IsEnqueued(SceneKind sceneName) => sceneName == blocked;

        public bool IsNeedToBlockShowing(ViewArgs args, out string blockingReason)
        {
            blockingReason = "Tutorial. Not in the list: " + args.SceneName;
            return args.SceneName == blocked;
        }
    }

    /// <summary>
    /// Holds what the test sets, so the manager can be told that a loading screen is up, and at
    /// which order, without one being shown.
    /// </summary>
    private sealed class FakeLoadingScreen : ILoadingScreen
    {
        public bool IsOpen { get; set; }

        public int CurrentOrder { get; set; }
    }
}
