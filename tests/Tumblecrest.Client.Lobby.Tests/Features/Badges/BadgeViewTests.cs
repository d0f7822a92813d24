/*
 * Checks how a badge view tracks its animator, its data, its slot and its canvas. Most tests
 * register a template badge through BadgeScene's service and then look at the view and the slot it
 * was given. The animator test builds a bare view by hand with its own controller, so that each
 * state can be entered by name. Calls that change the scene go through OnMainThread, and time
 * passes only when the test runs frames or updates the animator itself.
 */
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Badges;

public sealed class BadgeViewTests : IDisposable
{
    private const BadgePlacementName Left = BadgePlacementName.VillageLeft;

    /// <summary>
    /// The same names are looked up on both the badge's animator and the slot's, since either could
    /// be triggered by a show or hide.
    /// </summary>
    private static readonly string[] Triggers =
        [BadgeAnimNameConst.Appear, BadgeAnimNameConst.Show, BadgeAnimNameConst.Shown, BadgeAnimNameConst.Hide, BadgeAnimNameConst.Hidden];

    private readonly BadgeScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Showing_a_shown_badge_or_hiding_a_hidden_one_sets_no_trigger_on_the_badge_or_its_slot(bool shown)
    {
        var view = _scene.Register(new TestBadgeData("promo", Left));
        if (shown)
        {
            // Running a second lets the slot and the badge finish appearing, so the later calls
            // meet a badge that is really shown.
            _scene.Test.OnMainThread(() => view.Show(false));
            _scene.Test.RunFor(1);
            Assert.Equal(BadgeVisualState.Shown, view.VisualState);
        }

        // Both values of the flag are tried in one go and no frame follows, so a trigger set by
        // either call would still be pending when it is read below.
        _scene.Test.OnMainThread(() =>
        {
            if (shown)
            {
                view.Show(false);
                view.Show(true);
            }
            else
            {
                view.Hide(false);
                view.Hide(true);
            }
        });

        Assert.All(Triggers, trigger => Assert.False(view.Animator!.Animator.GetBool(trigger), trigger));
        Assert.All(Triggers, trigger => Assert.False(view.BadgeSlot!.Animator!.Animator.GetBool(trigger), trigger));
    }

    [Theory]
    [InlineData("Hidden", BadgeVisualState.Hidden, false)]
    [InlineData("Hide", BadgeVisualState.Hiding, false)]
    [InlineData("Shown", BadgeVisualState.Shown, false)]
    [InlineData("Shown_CoolDown", BadgeVisualState.Shown, false)]
    [InlineData("Shown_ReadyToClaim", BadgeVisualState.Shown, false)]
    [InlineData("Appear", BadgeVisualState.Showing, true)]
    [InlineData("Show", BadgeVisualState.Showing, true)]
    [InlineData("Show_FTUE", BadgeVisualState.Showing, true)]
    [InlineData("Idle", BadgeVisualState.Shown, false)]
    public void The_visual_state_follows_the_state_the_animator_enters_and_the_appearance_ends_when_its_state_is_left(
        string state, BadgeVisualState expected, bool appearing)
    {
        // The controller holds every state the rows play, plus Idle, which stands for a state
        // without a visual meaning of its own.
        string[] states = ["Idle", "Hidden", "Hide", "Shown", "Shown_CoolDown", "Shown_ReadyToClaim", "Appear", "Show", "Show_FTUE"];
        var controller = new AnimatorController("AnyState");
        var layer = controller.AddLayer();
        foreach (string name in states)
        {
            layer.AddState(name);
        }

        // Shown first, so a state none of the lists names leaves the badge as it was.
        layer.DefaultState = "Shown";
        var animator = new Animator(controller);
        // The source reports the states the animator enters and leaves; it is attached to the
        // animator here and handed to the badge below, before the badge is initialised.
        var source = new AnimationStateEventSource(states);
        source.Attach(animator);
        var view = _scene.Test.OnMainThread(() =>
        {
            var badge = _scene.Test.Root.CreateRectChild("Badge").AddComponent<TestBadgeView>();
            badge.StateEventSources.Add(source);
            badge.Animator = badge.SceneObject.AddComponent(new AnimatorComponent { Animator = animator });
            badge.Initialize(new TestBadgeData("any", Left));
            return badge;
        });
        // An update of zero seconds enters the default state without moving time on, so the badge
        // starts out Shown.
        animator.Update(0f);

        animator.Play(state);
        animator.Update(0f);
        Assert.Equal((expected, appearing), (view.VisualState, view.IsPlayingAppearAnimation));

        // Leaving for Idle separates the two results: after Appear the visual state stays Showing,
        // while the appearance flag drops to false.
        animator.Play("Idle");
        animator.Update(0f);
        Assert.Equal((expected, false), (view.VisualState, view.IsPlayingAppearAnimation));
    }

    [Fact]
    public void A_timerless_badge_reads_zero_and_new_timerless_data_leaves_its_dot_and_the_hook_alone_where_timed_data_updates_both()
    {
        // Without a timer the label reads zero and the dot takes its first state from
        // InitNotificationState.
        var view = _scene.Register(new TestBadgeData("cards", Left) { InitNotificationState = true });
        var label = view.Timer!.TimerRichText!;
        Assert.Equal(("00:00:00", true, true), (label.Text, view.Timer.SceneObject.ActiveSelf, view.NotificationIndicator!.ActiveSelf));

        // 3723 seconds are 1 × 3600 + 2 × 60 + 3, hence 01:02:03. The new data leaves
        // InitNotificationState false, so the dot goes off, and the hook has run once.
        _scene.Test.OnMainThread(() => _scene.Service.UpdateViewData("cards", new TestBadgeData("cards", Left) { Timer = new TestTimer(3723) }));
        Assert.Equal(("01:02:03", false, 1), (label.Text, view.NotificationIndicator.ActiveSelf, view.UpdatesAfter));

        // This data asks for the dot, yet it stays off and the hook count stays at 1, because the
        // data has no timer; only the label goes back to zero.
        _scene.Test.OnMainThread(() => _scene.Service.UpdateViewData("cards", new TestBadgeData("cards", Left) { InitNotificationState = true }));
        Assert.Equal(("00:00:00", false, 1), (label.Text, view.NotificationIndicator.ActiveSelf, view.UpdatesAfter));

        // ShouldDisplayTimer set to false hides the timer object even though a running timer of 60
        // seconds is supplied.
        var quiet = _scene.Register(new TestBadgeData("quiet", Left) { ShouldDisplayTimer = false, Timer = new TestTimer(60) });
        Assert.False(quiet.Timer!.SceneObject.ActiveSelf);
        Assert.False(quiet.NotificationIndicator!.ActiveSelf);
    }

    [Fact]
    public void A_badge_sits_at_the_middle_of_its_slot_and_the_slot_is_switched_off_and_free_again_when_the_badge_goes()
    {
        var view = _scene.MakeView();
        // An odd scale is set before registering, so that a scale of one afterwards shows that
        // placing the badge reset it.
        view.SceneObject.Transform.LocalScale = new(0.3f, 0.3f);
        _scene.Test.OnMainThread(() => _scene.Service.RegisterBadge(new TestBadgeData("promo", Left), view));
        var slot = view.BadgeSlot!;

        Assert.Same(slot.SpawnRoot!.SceneObject, view.SceneObject.Parent);
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (view.SceneObject.Transform.LocalPosition, view.SceneObject.Transform.LocalScale));
        Assert.True(slot.IsOccupied && slot.SceneObject.ActiveSelf);

        // Removal without animation must both free the slot and destroy the badge's object, and no
        // frame is run before checking.
        _scene.Test.OnMainThread(() => _scene.Service.RemoveBadgeImmediate("promo"));
        Assert.False(slot.IsOccupied || slot.SceneObject.ActiveSelf);
        Assert.True(view.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_badge_lifted_onto_another_sorting_layer_goes_back_to_the_sorting_it_was_initialised_with()
    {
        var layers = new SortingLayers();
        layers.Define("Village");
        int popups = layers.Define("Popups");
        // The layers and the canvas values are set before registering, because initialisation
        // records the sorting that a later reset returns to.
        var view = _scene.MakeView();
        view.SortingLayers = layers;
        view.Canvas!.SortingLayer = layers.ValueOf("Village");
        view.Canvas.SortingOrder = 4;
        _scene.Test.OnMainThread(() => _scene.Service.RegisterBadge(new TestBadgeData("promo", Left), view));

        _scene.Service.SetSortingLayer("promo", "Popups");
        _scene.Service.EnableOverrideSorting("promo", true);
        // The order is changed directly on the canvas, past the service, and the reset still has
        // to bring it back from 90 to 4.
        view.Canvas.SortingOrder = 90;
        Assert.Equal((popups, true, 90), (view.Canvas.SortingLayer, view.Canvas.OverrideSorting, view.Canvas.SortingOrder));

        _scene.Service.ResetCanvasSettings("promo");
        Assert.Equal((layers.ValueOf("Village"), false, 4), (view.Canvas.SortingLayer, view.Canvas.OverrideSorting, view.Canvas.SortingOrder));
    }
}
