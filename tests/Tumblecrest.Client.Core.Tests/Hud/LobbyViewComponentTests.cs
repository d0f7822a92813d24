/*
 * Exercises lobby view parts one at a time: the shared button lock, the animated button, the
 * numeric progress bar and the widget popup. Apart from the lock test, the tests build a popup
 * scene, add components to its main canvas by hand and step frames to let input, animation and
 * tweens advance. MakeButton supplies the animated button for the click and drag tests, while the
 * two private classes at the end record what the drag routing and the popup pass to them.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Hud;

public class LobbyViewComponentTests
{
    [Fact]
    public void The_lobby_buttons_stay_locked_until_every_lock_is_undone()
    {
        var controller = new LobbyButtonsLockController();
        controller.Lock();
        var heard = new List<bool>();
        // Adding the listener calls it at once with the current state, which gives the first true.
        // The second lock reports true, the first unlock still true because one lock remains, and
        // the last unlock false.
        controller.AddListenerAndUpdate(heard.Add);

        controller.Lock();
        controller.Unlock();
        Assert.True(controller.IsLocked);
        controller.Unlock();
        // One lock came before the listener and one after it, so the second unlock is the one that
        // brings the count to zero.
        controller.Unlock();

        Assert.False(controller.IsLocked);
        Assert.Equal([true, true, true, false], heard);
    }

    [Fact]
    public void A_lobby_button_holds_swipe_and_input_under_its_own_key_from_release_until_its_click()
    {
        using var scene = new PopupScene();
        var locator = ServiceLocator.Of(scene.Runtime);
        locator.Register<ISwipeManager>(scene.Swipe);
        locator.Register<IInputLockerService>(scene.Input);
        var button = MakeButton(scene, scene.MainCanvasObject.SceneObject);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        int successes = 0;
        button.OnSuccessfulClick.AddListener(() => successes++);
        scene.Click(button.SceneObject);
        // The success event comes with the release, while OnClick waits for the release animation.
        // In between, the button's own key is held in both the swipe manager and the input locker.
        Assert.Equal(1, successes);
        Assert.Equal([button.LockKey], scene.Swipe.Keys);
        Assert.Equal([button.LockKey], scene.Input.Locks);
        Assert.StartsWith(ButtonWithAnimatorComponent.ButtonLockSwipeKey, button.LockKey, StringComparison.Ordinal);

        // These frames carry the button past its Released clip; only then does OnClick fire and
        // both locks go.
        scene.Frame(8);
        Assert.Equal(1, clicks);
        Assert.Empty(scene.Swipe.Keys);
        Assert.Empty(scene.Input.Locks);
    }

    /// <summary>
    /// A 40-unit drag costs the button its click whether or not it is marked as on a scroll, and a
    /// 4-unit drag keeps it. The flag decides only whether the list hears of drags: with it the
    /// list gets two begin-drag calls for the long drag and one for the short, without it none.
    /// </summary>
    [Theory]
    [InlineData(true, 40f, 0, 2)]
    [InlineData(true, 4f, 1, 1)]
    [InlineData(false, 40f, 0, 0)]
    [InlineData(false, 4f, 1, 0)]
    public void A_button_in_a_scrolling_list_hands_drags_to_the_list_and_a_long_drag_cancels_its_click(bool onScroll, float drag, int expectedClicks, int expectedBeginDrags)
    {
        using var scene = new PopupScene();
        var list = scene.MainCanvasObject.SceneObject.CreateRectChild("List");
        list.Rect().SizeDelta = new Vector2(1000f, 1000f);
        var scroll = list.AddComponent<ScrollRecorder>();
        var button = MakeButton(scene, list);
        button.IsOnScroll = onScroll;
        // MakeButton has already run a frame with the button active, before IsOnScroll was set.
        // Switching the object off and on makes its activation run again with the flag in place.
        button.SceneObject.SetActive(false);
        button.SceneObject.SetActive(true);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var at = new Vector2(540f, 960f);

        scene.Backend.MovePointer(at);
        scene.Backend.PressPointer();
        // A frame runs after the press and another after the move, so that the input system sees
        // press, drag and release as separate steps rather than only the final pointer state.
        scene.Frame();
        scene.Backend.MovePointer(at + new Vector2(0f, drag));
        scene.Frame();
        scene.Backend.ReleasePointer();
        scene.Frame(10);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(expectedBeginDrags, scroll.BeginDrags);
    }

    [Fact]
    public void A_full_numeric_bar_reports_it_is_filled_at_once_while_it_fills()
    {
        using var scene = new PopupScene();
        var node = scene.MainCanvasObject.SceneObject.CreateRectChild("Bar");
        var label = node.CreateRectChild("Text").AddComponent<Label>();
        var bar = node.AddComponent<NumericProgressBar>();
        bar.Slider = node.AddComponent<Slider>();
        bar.ItemsText = node.AddComponent(new TextCollection(label));
        bar.Tweens = scene.Ui.Tweens;
        int filled = 0;
        bar.ProgressBarFilled += () => filled++;

        scene.Do(() => _ = bar.UpdateProgress(5, 5, false, false));
        // The filled event has been raised although the label hasn't reached its final text yet,
        // so a listener can't take the event to mean that the animation is over.
        Assert.Equal(1, filled);
        Assert.NotEqual("5/5", label.Text);
        scene.Frame(12);
        Assert.Equal("5/5", label.Text);
        // A zero as the second number leaves the label at its earlier text; no "3/0" is shown.
        scene.Do(() => _ = bar.UpdateProgress(3, 0, true, false));
        Assert.Equal("5/5", label.Text);
    }

    [Fact]
    public void A_widget_popup_gives_each_widget_the_context_of_its_own_type()
    {
        using var scene = new PopupScene();
        NameWidget? widget = null;
        // The callback adds the widget to the view's list while the popup is being set up, before
        // Show hands out the contexts.
        scene.RegisterPopup<WidgetBaseGamePopupView>(SceneKind.GenericPopup, view =>
        {
            widget = view.SceneObject.AddComponent<NameWidget>();
            view.Widgets.Add(widget);
        });
        // Contexts are keyed by the widget's runtime type, so the key must be typeof(NameWidget)
        // for the string to reach that widget's Init.
        var context = new WidgetInitContext { SpecificPopupContexts = new Dictionary<Type, object> { [typeof(NameWidget)] = "boosters" } };
        scene.Show(new WidgetBaseViewArgs(SceneKind.GenericPopup, null, null, context, "test", null, true, true, false, null, null, false));
        // Opening takes frames, so the test steps until the manager reports the popup open before
        // it looks at the widget.
        scene.RunUntil(() => scene.Manager.IsPopupOpened(SceneKind.GenericPopup));

        Assert.Equal("boosters", widget!.Context);
        Assert.Same(scene.OpenView<WidgetBaseGamePopupView>(SceneKind.GenericPopup), widget.Popup);
    }

    /// <summary>
    /// Builds a button with a three-state animator whose state names match the ones set on the
    /// component. The image gives the node a graphic for the pointer to hit, and the closing frame
    /// lets the new components start before a test uses them.
    /// </summary>
    private static ButtonWithAnimatorComponent MakeButton(PopupScene scene, SceneObject parent)
    {
        var node = parent.CreateRectChild("Button");
        node.Rect().SizeDelta = new Vector2(300f, 120f);
        node.AddComponent<Image>();
        var controller = new AnimatorController("button");
        var layer = controller.AddLayer();
        layer.AddState("Idle", new AnimationClip("Idle") { Length = 0.1f });
        layer.AddState("Pressed", new AnimationClip("Pressed") { Length = 0.1f });
        // Released lasts 0.5 seconds against 0.1 for the others, which leaves time to observe the
        // locks between the release and the click.
        layer.AddState("Released", new AnimationClip("Released") { Length = 0.5f });
        layer.DefaultState = "Idle";
        var animator = node.AddComponent<AnimatorComponent>();
        animator.Animator = new Animator(controller);
        var button = node.AddComponent<ButtonWithAnimatorComponent>();
        button.Animator = animator;
        button.IdleStateName = "Idle";
        button.StartPressStateName = "Pressed";
        button.EndPressStateName = "Released";
        scene.Frame();
        return button;
    }

    /// <summary>
    /// Stands in for the scrolling list and counts the drags handed to it. OnDrag has nothing to
    /// count, but the interface makes the class a drag target as well.
    /// </summary>
    private sealed class ScrollRecorder : Behaviour, IBeginDragHandler, IDragHandler
    {
        public int BeginDrags { get; private set; }

        public void OnBeginDrag(PointerEventData eventData) => BeginDrags++;

        public void OnDrag(PointerEventData eventData)
        {
        }
    }

    /// <summary>
    /// Its string type argument fixes the context type that Init receives. Init only stores its
    /// arguments, so the test can compare them with what was passed to Show.
    /// </summary>
    private sealed class NameWidget : WidgetBase<string>
    {
        public string? Context { get; private set; }

        public BaseGamePopupView? Popup { get; private set; }

        public override void Init(string? widgetInitContext, BaseGamePopupView popupView)
        {
            Context = widgetInitContext;
            Popup = popupView;
        }

        public override void Subscribe()
        {
        }

        public override void Unsubscribe()
        {
        }
    }
}
