/*
 * Pins down the shared behaviour of the widget base classes: view type matching, activity,
 * subscription, tooltips and containers. The small presenters and views at the end add just enough
 * to the bases to make that behaviour countable, mostly through clicks. Build creates a view under
 * a fresh root and runs a frame; the test then connects it to a presenter, either by SetView or by
 * Initialize, and inspects the result.
 */
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Widgets;

public sealed class WidgetFrameworkTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void A_presenter_given_a_view_of_another_kind_behaves_as_if_it_had_none()
    {
        // OtherView does not implement IClickView, the view type ClickPresenter asks for, so the
        // presenter cannot take it.
        var view = Build(root => root.AddComponent(new OtherView()));
        var presenter = new ClickPresenter();

        presenter.SetView(view);
        // With no accepted view the setter has nothing to switch, which is why the scene object is
        // still active below.
        presenter.IsActive = false;

        Assert.False(presenter.IsActive);
        Assert.True(view.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_presenter_with_its_view_reads_and_sets_the_view_s_activity()
    {
        // The button is added while the initializer is evaluated, so the view already holds it
        // when it is attached.
        var view = Build(root => root.AddComponent(new ClickView { Button = root.AddComponent<Button>() }));
        var presenter = new ClickPresenter();
        presenter.SetView(view);
        Assert.True(presenter.IsActive);

        _test.OnMainThread(() => presenter.IsActive = false);

        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(presenter.IsActive);
    }

    [Fact]
    public void A_view_initialised_twice_reacts_once_to_each_click()
    {
        var presenter = new ClickPresenter();
        var view = Build(root => root.AddComponent(new ClickView { Button = Hit(root) }));
        _test.OnMainThread(() =>
        {
            view.Initialize(presenter);
            // The second call must not leave two listeners behind, or the single click below would
            // count 2.
            view.Initialize(presenter);
        });
        _test.Frame();

        _test.Click(view.SceneObject);

        Assert.Equal(1, presenter.Clicks);
    }

    /// <summary>
    /// Records a difference from the view without a context: here each Initialize adds a listener,
    /// so one click counts 2. Code using such views has to initialise them once if it wants one
    /// reaction.
    /// </summary>
    [Fact]
    public void A_view_with_a_context_initialised_twice_subscribes_twice()
    {
        var presenter = new ClickPresenter();
        var view = Build(root => root.AddComponent(new ContextClickView { Button = Hit(root) }));
        _test.OnMainThread(() =>
        {
            view.Initialize(presenter, new TestContext());
            view.Initialize(presenter, new TestContext());
        });
        _test.Frame();

        _test.Click(view.SceneObject);

        Assert.Equal(2, presenter.Clicks);
    }

    [Fact]
    public void Destroying_a_view_removes_its_listeners()
    {
        var presenter = new ClickPresenter();
        Button button = null!;
        var view = Build(root =>
        {
            // The button is placed beside the view's root, not under it, so it outlives the view.
            // Its listener count can then show that the view unsubscribed, rather than that the
            // button went away too.
            button = Hit(root.Parent!.CreateRectChild("Outside"));
            return root.AddComponent(new ClickView { Button = button });
        });
        _test.OnMainThread(() => view.Initialize(presenter));
        Assert.Equal(1, button.OnClick.ListenerCount);

        _test.OnMainThread(() => view.SceneObject.Destroy());
        // The frame lets the destruction run its course before the listeners are counted.
        _test.Frame();

        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_tooltip_starts_hidden_and_its_buttons_show_and_hide_it_once_each()
    {
        var presenter = new TooltipPresenter();
        var view = Build(root =>
        {
            var tooltip = root.CreateRectChild("Tooltip");
            // The centres are 400 apart and each button is 200 wide, which leaves a gap of 200, so
            // a click on one cannot land on the other.
            var show = Hit(WidgetChild(root, "Show", -200f));
            var hide = Hit(WidgetChild(root, "Hide", 200f));
            return root.AddComponent(new TooltipView { TooltipParent = tooltip, ShowTooltipButton = show, HideTooltipButton = hide });
        });
        int shown = 0, hidden = 0;
        // The handlers are attached before SetView, so an event raised while the tooltip is first
        // hidden would be counted and break the (1, 0) check.
        presenter.TooltipShown += () => shown++;
        presenter.TooltipHidden += () => hidden++;
        _test.OnMainThread(() => presenter.SetView(view));
        _test.Frame();
        Assert.False(view.TooltipParent!.ActiveSelf);

        _test.Click(view.ShowTooltipButton!.SceneObject);
        Assert.True(view.TooltipParent.ActiveSelf);
        Assert.Equal((1, 0), (shown, hidden));

        _test.Click(view.HideTooltipButton!.SceneObject);
        Assert.False(view.TooltipParent.ActiveSelf);
        Assert.Equal((1, 1), (shown, hidden));
    }

    [Fact]
    public void A_container_shows_exactly_the_widgets_of_the_listed_kinds()
    {
        ClickView goals = null!, streak = null!;
        var container = Build(root =>
        {
            // These views have no button; Subscribe and UnSubscribe tolerate that, and only their
            // activity matters here.
            goals = root.CreateRectChild("Goals").AddComponent(new ClickView());
            streak = root.CreateRectChild("Streak").AddComponent(new ClickView());
            return root.AddComponent(new TestContainerView { Goals = goals, Streak = streak });
        });
        var presenter = new TestContainer();
        presenter.SetView(container);
        Assert.Same(container, presenter.Shown);

        // Boosters is listed although this container has no such widget, so the call must also
        // cope with a kind whose lookup gives null. Goals is not listed and is switched off.
        _test.OnMainThread(() => container.SetActiveWidgets([WidgetType.LevelStreak, WidgetType.Boosters]));

        Assert.Equal((false, true), (goals.IsActive, streak.IsActive));
        Assert.Null(container[WidgetType.BetCost]);
    }

    /// <summary>
    /// Makes an object clickable: it needs an area, an image and the button itself.
    /// </summary>
    private static Button Hit(SceneObject target)
    {
        target.Rect().SizeDelta = new System.Numerics.Vector2(200f, 200f);
        target.AddComponent<Image>();
        return target.AddComponent<Button>();
    }

    private static SceneObject WidgetChild(SceneObject root, string name, float x)
    {
        var child = root.CreateRectChild(name);
        child.Rect().AnchoredPosition = new System.Numerics.Vector2(x, 0f);
        return child;
    }

    /// <summary>
    /// The callback receives a 200 by 200 root and returns the behaviour under test. No presenter
    /// is attached here; that step is left to the test.
    /// </summary>
    private T Build<T>(Func<SceneObject, T> build) where T : Behaviour
    {
        T view = null!;
        _test.OnMainThread(() =>
        {
            var root = _test.Root.CreateRectChild("Widget");
            root.Rect().SizeDelta = new System.Numerics.Vector2(200f, 200f);
            view = build(root);
        });
        _test.Frame();
        return view;
    }

    private interface IClickView : IWidgetView
    {
    }

    private sealed class TestContext : IViewContext
    {
    }

    private sealed class ClickPresenter : BaseWidgetPresenter<IClickView>
    {
        public int Clicks { get; private set; }

        public void OnClick() => Clicks++;
    }

    private sealed class ClickView : BaseWidgetView<ClickPresenter>, IClickView
    {
        public Button? Button { get; set; }

        /// <summary>
        /// Adding and removing use the same method, so the removal finds the listener that was
        /// added.
        /// </summary>
        public override void Subscribe() => Button?.OnClick.AddListener(Click);

        public override void UnSubscribe() => Button?.OnClick.RemoveListener(Click);

        private void Click() => Presenter?.OnClick();
    }

    /// <summary>
    /// Overrides Subscribe but not UnSubscribe, unlike ClickView, so nothing here takes an earlier
    /// listener off when the view is initialised again.
    /// </summary>
    private sealed class ContextClickView : BaseWidgetView<ClickPresenter, TestContext>, IClickView
    {
        public Button? Button { get; set; }

        public override void Subscribe() => Button?.OnClick.AddListener(Click);

        private void Click() => Presenter?.OnClick();
    }

    private sealed class OtherView : BaseWidgetView<ClickPresenter>
    {
    }

    private sealed class TooltipPresenter : BaseTooltipWidgetPresenter<TooltipView>
    {
        public override void SetView(IWidgetView view)
        {
            base.SetView(view);
            // The base call has to come first, since it fills View; the null check covers a view
            // that was not accepted.
            View?.Initialize(this);
        }
    }

    private sealed class TooltipView : BaseTooltipWidgetView<TooltipPresenter>
    {
    }

    private sealed class TestContainer : BaseWidgetsContainer<TestContainerView>
    {
        /// <summary>
        /// Opens the inherited View to the test, which compares it with the container it passed in.
        /// </summary>
        public TestContainerView? Shown => View;
    }

    private sealed class TestContainerView : BaseWidgetsContainerView<TestContainer>
    {
        public ClickView? Goals { get; set; }

        public ClickView? Streak { get; set; }

        /// <summary>
        /// Maps a kind to its widget; a kind with no widget here gives null, which callers must
        /// expect.
        /// </summary>
        public override IWidgetView? this[WidgetType type] => type switch
        {
            WidgetType.Goals => Goals,
            WidgetType.LevelStreak => Streak,
            _ => null,
        };
    }
}
