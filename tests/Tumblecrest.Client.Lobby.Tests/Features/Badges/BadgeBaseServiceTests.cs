/*
 * Drives the badge service through a test scene with real placement holders and slots, and checks
 * which slot a badge gets, how it is shown, locked, clicked and removed, and what is logged. Tests
 * register badges through the scene, act on the service on the main thread, run frames so that
 * animations can advance, and then read the views, slots, recorded events and log. Badges are
 * addressed by id throughout, and the data held by the registry can differ from the data held by
 * the view, which several tests depend on.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Badges;

public sealed class BadgeBaseServiceTests : IDisposable
{
    private const BadgePlacementName Left = BadgePlacementName.VillageLeft;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log and the scene start fresh.
    /// The log is created first so that it is already capturing while the scene is built.
    /// </summary>
    private readonly LogCapture _log = new();
    private readonly BadgeScene _scene = new();

    public void Dispose()
    {
        // The scene goes before the log, in reverse order of creation, so that whatever it logs
        // while closing is still captured.
        _scene.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Badges_stand_last_in_their_placement_in_ascending_priority_numbered_from_01_while_free_slots_go_in_array_order()
    {
        // The badge with the larger priority number is registered first, so slot choice and
        // display order differ: five takes slots[0] and one takes slots[1], yet one is displayed
        // ahead of five.
        var five = _scene.Register(new TestBadgeData("five", Left, Priority: 5));
        var one = _scene.Register(new TestBadgeData("one", Left, Priority: 1));

        var slots = _scene.Holder(Left).BadgeSlots;
        Assert.Same(slots[0], five.BadgeSlot);
        Assert.Same(slots[1], one.BadgeSlot);
        // The free slot comes first and the two occupied ones, marked with a star, follow by
        // priority. Names follow the display rank and not the array index, so slots[1], which
        // holds priority 1, is now called Slot_01.
        Assert.Equal(["Slot_03", "Slot_01*", "Slot_02*"], _scene.SlotOrder(Left));
        Assert.Equal("Slot_01", BadgeScene.SlotOf(one).Name);
        Assert.Equal("Slot_02", BadgeScene.SlotOf(five).Name);
        Assert.True(BadgeScene.SlotOf(one).Transform.Position.Y > BadgeScene.SlotOf(five).Transform.Position.Y, "the first in priority stands at the column's top");

        // Equal priorities keep their registration order; the third takes the only slot left.
        var alsoOne = _scene.Register(new TestBadgeData("also one", Left, Priority: 1));
        Assert.Same(slots[2], alsoOne.BadgeSlot);
        // The new badge ties with one on priority 1 and was registered later, so it lands between
        // one and five. That pushes five from Slot_02 to Slot_03 without changing the slot it
        // occupies.
        Assert.Equal(["Slot_01*", "Slot_02*", "Slot_03*"], _scene.SlotOrder(Left));
        Assert.Equal(["Slot_01", "Slot_02", "Slot_03"], new[] { one, alsoOne, five }.Select(view => BadgeScene.SlotOf(view).Name));
    }

    [Fact]
    public void There_is_space_only_where_a_holder_is_registered_and_has_a_free_slot_and_a_badge_without_one_is_refused()
    {
        Assert.True(_scene.Service.HasSpaceForNewBadge(Left));
        // Undefined has no holder behind it, and the answer is a plain false, not an exception.
        Assert.False(_scene.Service.HasSpaceForNewBadge(BadgePlacementName.Undefined));
        for (int i = 0; i < BadgePlacementsTemplate.SideSlots; i++)
        {
            _scene.Register(new TestBadgeData("badge " + i, Left));
        }

        Assert.False(_scene.Service.HasSpaceForNewBadge(Left));
        // Space is counted per placement: filling the left side leaves the right side untouched.
        Assert.True(_scene.Service.HasSpaceForNewBadge(BadgePlacementName.VillageRight));

        _scene.Register(new TestBadgeData("one too many", Left));
        // A badge that finds no slot must not stay in the registry, or later calls by its id would
        // act on a view without a slot.
        Assert.False(_scene.Service.HasBadge("one too many"));
        Assert.Contains(_log.Errors, line => line.Contains("one too many", StringComparison.Ordinal));

        // A holder whose screen part goes away leaves no space behind.
        _scene.Test.OnMainThread(() => _scene.Holder(BadgePlacementName.VillageRight).SceneObject.Destroy());
        Assert.False(_scene.Service.HasSpaceForNewBadge(BadgePlacementName.VillageRight));
    }

    [Fact]
    public void A_second_registration_of_an_id_logs_both_views_and_keeps_the_first()
    {
        var first = _scene.Register(new TestBadgeData("promo", Left, Priority: 3));
        var second = _scene.MakeView("second");

        // The second registration names another placement, so it is the repeated id alone that
        // gets it refused.
        _scene.Test.OnMainThread(() => _scene.Service.RegisterBadge(new TestBadgeData("promo", BadgePlacementName.VillageRight), second));

        // The message tells the two views apart by hash code, and Assert.Single also requires that
        // nothing else was logged as an error.
        Assert.Equal($"Given ID:promo is already registered to a view, registered view:{first.GetHashCode()}, input view:{second.GetHashCode()}", Assert.Single(_log.Errors));
        Assert.Null(second.BadgeSlot);
        Assert.Same(_scene.Holder(Left).BadgeSlots[0], first.BadgeSlot);
        Assert.Equal(3, first.Data!.Priority);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_main_timer_expiry_reports_the_registered_data_and_removes_the_badge_with_its_sound_only_when_asked(bool removeOnExpire)
    {
        var timer = new TestTimer();
        var registered = new TestBadgeData("album", Left) { Timer = timer, SfvForRemoval = SFXKind.GeneralUI_button_click_02 };
        var view = _scene.Register(registered);
        // The choice is stored per badge id and decides later whether an expiry also removes the
        // badge.
        _scene.Service.SetRemoveOnExpire("album", removeOnExpire);
        _scene.Test.OnMainThread(() => _scene.Service.ShowBadge("album", false));
        _scene.Test.RunFor(1);
        var expired = new List<(IBadgeViewData Data, bool Removed)>();
        var removed = new List<IBadgeViewData>();
        _scene.Service.OnBadgeMainTimerExpired += (data, isRemoved) => expired.Add((data, isRemoved));
        _scene.Service.OnBadgeRemoved += (data, _) => removed.Add(data);

        // The view is given new data with a timer of its own; the registry keeps reporting what it was given.
        var update = registered with { Timer = new TestTimer() };
        _scene.Test.OnMainThread(() => _scene.Service.UpdateViewData("album", update));
        _scene.Test.OnMainThread(timer.Expire);
        // The view has moved to the new timer and let go of the old one, so the old timer's expiry
        // must reach nobody.
        Assert.Empty(expired);
        _scene.Test.OnMainThread(() => ((TestTimer)update.Timer!).Expire());
        // The removal that follows an expiry is not checked at once; a second of frames lets it
        // play out before the asserts.
        _scene.Test.RunFor(1);

        // The update is a separate record made by the with expression, so a check by reference can
        // tell the registered data from the data the view now holds.
        Assert.Same(registered, Assert.Single(expired).Data);
        Assert.Equal(removeOnExpire, expired[0].Removed);
        Assert.Equal(!removeOnExpire, _scene.Service.HasBadge("album"));
        Assert.Equal(removeOnExpire ? [registered] : [], removed);
        Assert.Equal(removeOnExpire ? 1 : 0, _scene.Audio.Count(SFXKind.GeneralUI_button_click_02));
        Assert.Equal(removeOnExpire, view.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_expiry_for_an_id_that_is_not_registered_is_logged()
    {
        var timer = new TestTimer();
        _scene.Register(new TestBadgeData("cards", Left));

        // The view moves on to another badge's data, which the registry does not know.
        _scene.Test.OnMainThread(() => _scene.Service.UpdateViewData("cards", new TestBadgeData("stranger", Left) { Timer = timer }));
        _scene.Test.OnMainThread(timer.Expire);

        // The expiry is looked up by the id in the view's current data, which is why the error
        // names stranger although the view is registered as cards.
        Assert.Equal("Badge of given ID:stranger not found", Assert.Single(_log.Errors));
        Assert.True(_scene.Service.HasBadge("cards"));
    }

    [Fact]
    public void An_animated_removal_waits_for_the_hidden_state_and_gives_up_after_half_a_second_on_a_view_that_never_reports_it()
    {
        var animated = _scene.Register(new TestBadgeData("animated", Left));
        var silent = _scene.Register(new TestBadgeData("silent", Left));
        _scene.Test.OnMainThread(() => _scene.Service.ShowAll(false));
        _scene.Test.RunFor(1);
        // The badge has to be fully shown first, so that its removal really has to travel to the
        // hidden state.
        Assert.Equal(BadgeVisualState.Shown, animated.VisualState);

        // Without its animator the view never leaves the state it is in.
        silent.Animator = null;
        var quiet = _scene.Test.Start(() => _scene.Service.RemoveBadgeWithAnimationAndSFX("silent"));
        int quietFrames = _scene.Test.FramesUntil(quiet);
        var hidden = _scene.Test.Start(() => _scene.Service.RemoveBadgeWithAnimationAndSFX("animated"));
        int hiddenFrames = _scene.Test.FramesUntil(hidden);

        // These bounds express the half-second limit in frames of this test scene, so a change to
        // the limit or to the frame length needs new bounds.
        Assert.InRange(quietFrames, 5, 7);
        // The upper bound of 4 lies below the 5 frames that the silent view needs at least, so
        // this removal cannot have ended by running into the time limit.
        Assert.InRange(hiddenFrames, 1, 4);
        Assert.False(_scene.Service.HasBadge("silent"));
        Assert.False(_scene.Service.HasBadge("animated"));
        // Giving up on the silent view counts as a normal end: the task is neither failed nor
        // cancelled, and the removal is still carried through.
        Assert.True(quiet.IsCompletedSuccessfully && hidden.IsCompletedSuccessfully);
        Assert.True(_scene.Service.HasSpaceForNewBadge(Left));
        Assert.All(_scene.Holder(Left).BadgeSlots, slot => Assert.False(slot.IsOccupied));
    }

    [Fact]
    public void Restart_removes_every_badge_in_registration_order_and_then_drops_the_features_handlers()
    {
        // The priorities are negated character codes, -98, -97 and -99, so priority order would be
        // c, b, a and alphabetical order a, b, c; only registration order gives b, a, c. ToArray
        // makes the lazy Select register the badges here, once.
        var views = new[] { "b", "a", "c" }.Select(id => _scene.Register(new TestBadgeData(id, Left, Priority: -id[0]))).ToArray();
        var removed = new List<string>();
        int expired = 0;
        _scene.Service.OnBadgeRemoved += (data, view) => removed.Add(data.Id + (((TestBadgeView)view).SceneObject.IsDestroyed ? " destroyed" : " alive"));
        _scene.Service.OnBadgeMainTimerExpired += (_, _) => expired++;

        _scene.Test.OnMainThread(_scene.Service.Restart);

        // Handlers run while the view is still alive, so a feature can read it during the event;
        // the views are destroyed only after that.
        Assert.Equal(["b alive", "a alive", "c alive"], removed);
        Assert.All(views, view => Assert.True(view.SceneObject.IsDestroyed));
        var timer = new TestTimer();
        _scene.Register(new TestBadgeData("after", Left) { Timer = timer });
        _scene.Test.OnMainThread(timer.Expire);
        _scene.Test.RunFor(1);
        // The expiry after the restart does remove the new badge, as HasBadge shows, but neither
        // handler hears of it: the count stays at the 3 from the restart and expired stays 0.
        Assert.Equal(3, removed.Count);
        Assert.Equal(0, expired);
        Assert.False(_scene.Service.HasBadge("after"));
    }

    [Fact]
    public void The_lobby_buttons_lock_makes_every_badge_non_interactable_and_one_registered_meanwhile_waits_for_the_next_change()
    {
        var before = _scene.Register(new TestBadgeData("before", Left));
        _scene.Test.OnMainThread(_scene.Locks.Lock);
        var during = _scene.Register(new TestBadgeData("during", Left));

        Assert.False(Button(before).Interactable);
        // The lock is applied to the badges present when it changes, so a badge registered while
        // it is held starts out interactable.
        Assert.True(Button(during).Interactable);

        _scene.Test.OnMainThread(_scene.Locks.Unlock);
        Assert.True(Button(before).Interactable);
        // A full unlock and lock gives the later badge a change to react to, and from then on it
        // follows the lock like the others.
        _scene.Test.OnMainThread(_scene.Locks.Lock);
        Assert.False(Button(during).Interactable);
    }

    [Fact]
    public void A_click_on_the_slot_reaches_the_latest_callback_and_nothing_once_the_badge_is_gone()
    {
        var view = _scene.Register(new TestBadgeData("promo", Left));
        var clicks = new List<string>();
        _scene.Service.SetOnClickCallback("promo", () => clicks.Add("first"));
        // Setting a callback replaces the earlier one, so a click adds one entry and not two.
        _scene.Service.SetOnClickCallback("promo", () => clicks.Add("second"));

        _scene.Test.OnMainThread(Button(view).Click);
        // The button is fetched before the removal, because the helper reaches it through the
        // view's slot, which a removed badge can no longer be relied on to have.
        var button = Button(view);
        _scene.Test.OnMainThread(() => _scene.Service.RemoveBadgeImmediate("promo"));
        _scene.Test.OnMainThread(button.Click);

        Assert.Equal(["second"], clicks);
        Assert.Equal(1, view.Clicks);
        Assert.Equal(0, button.OnClick.ListenerCount);
    }

    [Fact]
    public void Operations_on_an_id_that_is_not_registered_do_nothing_and_its_awaited_show_and_hide_end_at_once()
    {
        // The registered id differs from the one used below only in its capital letter, so the
        // test also shows that ids are compared with case.
        var view = _scene.Register(new TestBadgeData("Promo", Left));

        _scene.Test.OnMainThread(() =>
        {
            _scene.Service.ShowBadge("promo", true);
            _scene.Service.SetNotification("promo", true);
            _scene.Service.RemoveBadgeImmediate("promo");
            // Checked inside the same callback, before any frame can run, so the task must already
            // be complete when the call returns.
            Assert.True(_scene.Service.ShowBadgeAsync("promo", false).IsCompletedSuccessfully);
            Assert.True(_scene.Service.HideBadgeAsync("promo", false).IsCompletedSuccessfully);
            Assert.True(_scene.Service.RemoveBadgeWithAnimationAndSFX("promo").IsCompletedSuccessfully);
        });
        _scene.Test.RunFor(1);

        Assert.True(_scene.Service.HasBadge("Promo"));
        Assert.Equal(BadgeVisualState.Hidden, view.VisualState);
        Assert.False(view.NotificationIndicator!.ActiveSelf);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void The_bridge_shows_hides_and_moves_every_badge_in_and_out_of_the_screen_at_once()
    {
        var left = _scene.Register(new TestBadgeData("left", Left));
        var bottom = _scene.Register(new TestBadgeData("bottom", BadgePlacementName.VillageBottom));
        // The calls go through the bridge interface, the contract the hud works with, while state
        // is read from the service itself.
        Core.Contracts.IBaseBadgeServiceBridge bridge = _scene.Service;

        _scene.Test.OnMainThread(() => bridge.ShowAll(false));
        // ShowAll only requests the change: nothing is appearing straight after the call, the
        // animation is under way two frames later, and it is over after a second.
        Assert.True(_scene.Service.AnyBadgeAppearing is false);
        _scene.Test.Frame(2);
        Assert.True(_scene.Service.AnyBadgeAppearing);
        _scene.Test.RunFor(1);
        Assert.False(_scene.Service.AnyBadgeAppearing);
        Assert.All([left, bottom], view => Assert.Equal(BadgeVisualState.Shown, view.VisualState));
        Assert.All([left, bottom], view => Assert.True(view.BadgeSlot!.IsShown));

        _scene.Test.OnMainThread(bridge.LeaveScreenAll);
        _scene.Test.Frame();
        Assert.All([left, bottom], view => Assert.False(Button(view).Interactable));
        // The animator state carries the same name as the trigger that leads to it, so the trigger
        // constant serves for the comparison.
        Assert.All([left, bottom], view => Assert.Equal(BadgeSlot.LeaveBoundsTrigger, SlotState(view)));

        _scene.Test.OnMainThread(bridge.EnterScreenAll);
        _scene.Test.RunFor(1);
        Assert.All([left, bottom], view => Assert.True(Button(view).Interactable));
        Assert.All([left, bottom], view => Assert.True(view.BadgeSlot!.IsShown));

        _scene.Test.OnMainThread(() => bridge.HideAll(true));
        // With true, a single frame is enough for both the badge and its slot to reach the hidden
        // state.
        _scene.Test.Frame();
        Assert.All([left, bottom], view => Assert.Equal(BadgeVisualState.Hidden, view.VisualState));
        Assert.All([left, bottom], view => Assert.Equal(BadgeAnimNameConst.Hidden, SlotState(view)));
    }

    /// <summary>
    /// Works only for a badge that holds a slot; for a refused or removed one the null slot would
    /// throw.
    /// </summary>
    private static Core.Hud.ButtonWithAnimatorComponent Button(TestBadgeView view) => view.BadgeSlot!.ButtonWithAnimatorComponent!;

    private static string SlotState(TestBadgeView view) => view.BadgeSlot!.Animator!.Animator.GetCurrentStateInfo().Name;
}
