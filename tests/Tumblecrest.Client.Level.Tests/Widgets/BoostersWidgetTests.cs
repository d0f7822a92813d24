/*
 * Drives the boosters widget through a headless scene and checks how a booster's state, its
 * button, the store, the sounds and the input lock follow unlock levels, owned amounts, buffs and
 * purchases. The scene tests put levels, amounts and buffs on the fakes, call Open to build the
 * view, then act through presses, purchases, buff updates or timer expiry and let frames pass. The
 * scene's indexer gives the presenter's state while Button gives what the view shows, and several
 * tests check both because the two could drift apart. A few tests call the state editor, the
 * unlimited service or the animation parameters directly.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Widgets;

public sealed class BoostersWidgetTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("BoostersWidgetTests").Enter();

    /// <summary>
    /// Field initializers run in textual order, so the scene is built inside the scope entered
    /// above. xUnit makes a new instance of the class per test case, so no state on the fakes
    /// carries over.
    /// </summary>
    private readonly BoostersWidgetScene _scene = new();

    public void Dispose()
    {
        // The reverse of construction: the scene is torn down while its scope is still entered.
        _scene.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void A_booster_below_its_unlock_level_is_locked_and_a_press_only_shows_when_it_comes()
    {
        var scene = _scene;
        // Level index 9 against an unlock level of 10 sits just below the threshold. Both are set
        // before Open, which hands the view to the presenter.
        scene.Levels.CurrentLevelIndex = 9;
        scene.Defaults.RocketUnlockLevel = 10;
        var view = scene.Open();

        Assert.Equal(BoosterStateType.Locked, scene[BoosterType.Rocket].State);
        Assert.Equal(BoosterStateType.Locked, scene.Button(BoosterType.Rocket).CurrentState);
        Assert.False(view.Tooltip!.ActiveSelf);

        scene.Press(BoosterType.Rocket);

        // ActiveInHierarchy also requires every parent to be active, so this proves the tooltip
        // can really be seen, which ActiveSelf alone would not.
        Assert.True(view.Tooltip.ActiveInHierarchy);
        Assert.Equal("Available from level 10", view.TooltipText!.Text);
        Assert.Contains(SFXKind.BlastUI_UI_preloaded_boosters_selection, scene.Audio.Played);
        Assert.Empty(scene.Store.PopupsShown);
        Assert.Equal(BoosterStateType.Locked, scene[BoosterType.Rocket].State);

        scene.Test.Click(view.HideTooltipButton!.SceneObject);
        Assert.False(view.Tooltip.ActiveSelf);
    }

    [Fact]
    public void An_empty_booster_opens_the_store_and_a_single_purchase_selects_it_with_the_purchase_animation()
    {
        // Zero owned on an unlocked booster gives Empty, the state in which a press leads to the
        // store.
        _scene.Own(StatKind.Bombs, 0);
        _scene.Open();
        var button = _scene.Button(BoosterType.Bomb);
        Assert.Equal(BoosterStateType.Empty, _scene[BoosterType.Bomb].State);

        _scene.Press(BoosterType.Bomb);
        // A button without boosters reports its press after a short delay; 0.15 seconds is nine
        // frames of a sixtieth, enough for the store to be asked.
        _scene.Test.RunFor(0.15);

        var popup = Assert.Single(_scene.Store.PopupsShown);
        Assert.Equal((BoosterType.Bomb, "level_start"), (popup.Type, popup.Source));
        Assert.Same(_scene.Session, popup.Session);

        // Taken before the purchase, so that the blinks are counted as a difference and earlier
        // ones do not matter.
        int blinksBefore = button.BlinkCount;
        // The stock goes from 0 to 3 before the purchase is announced. The state must be Selected
        // with an amount of 3 as soon as Buy returns, ahead of any animation.
        _scene.Own(StatKind.Bombs, 3);
        _scene.Store.Buy(BoosterType.Bomb, 3);
        Assert.Equal((3, BoosterStateType.Selected), (_scene[BoosterType.Bomb].Amount, _scene[BoosterType.Bomb].State));
        Assert.Equal([StatKind.Bombs], _scene.Presenter.SelectedBoosters);

        // The popup's closing delay, then the purchase delay: the count starts from nothing and input is held.
        _scene.Test.RunFor(0.7);
        Assert.Contains(LevelStartPopupBoosterView.BoosterPurchaseAnimationInputLockKey, _scene.Input.Held);
        Assert.Contains(SFXKind.BlastUI_Booster_collected_01a, _scene.Audio.Played);
        Assert.True(_scene.View!.SuccessfullPurchaseAnimator!.SceneObject.ActiveSelf);
        // Still zero here and one after FinishAnimations: the store hears of the end when the
        // animation has run out, not when it begins.
        Assert.Equal(0, _scene.Store.AnimationsFinished);

        _scene.Test.FinishAnimations();

        Assert.Equal("3", button.ShownAmount);
        // Three for the three boosters bought, and one each time the button turns selected (bought, then animated).
        Assert.Equal(3 + 2, button.BlinkCount - blinksBefore);
        Assert.Equal(BoosterStateType.Selected, button.CurrentState);
        Assert.Empty(_scene.Input.Held);
        Assert.Equal(1, _scene.Store.AnimationsFinished);
        Assert.Contains(SFXKind.BlastUI_Booster_collected_01b, _scene.Audio.Played);
    }

    [Fact]
    public void A_popup_closed_in_the_middle_of_the_purchase_animation_gives_the_input_back()
    {
        _scene.Own(StatKind.Bombs, 0);
        _scene.Open();
        _scene.Press(BoosterType.Bomb);
        _scene.Test.RunFor(0.15);
        _scene.Store.Buy(BoosterType.Bomb, 3);
        // Long enough to be inside the animation, with the input lock taken; the next assertion
        // guards that, since without a held lock the rest of the test would prove nothing.
        _scene.Test.RunFor(0.8);
        Assert.NotEmpty(_scene.Input.Held);

        // Destroying the view stands for the popup closing. The lock must be released even so, or
        // the player could no longer tap anything, while the cut-off animation is not reported to
        // the store as finished.
        _scene.Test.OnMainThread(() => _scene.View!.SceneObject.Destroy());
        _scene.Test.FinishAnimations();

        Assert.Empty(_scene.Input.Held);
        Assert.Equal(0, _scene.Store.AnimationsFinished);
    }

    /// <summary>
    /// The count follows the amount up to a ceiling of 3 with the default parameters: 1 gives 1, 3
    /// gives 3, 10 is held at 3, and 0 gives no blink.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(10, 3)]
    [InlineData(0, 0)]
    public void The_purchase_blinks_once_per_booster_bought_up_to_what_fits_in_the_animation(int amount, int blinks) =>
        Assert.Equal(blinks, new BoosterPurchaseAnimationParameters().PurchaseBlinkCount(amount));

    [Fact]
    public void A_bundle_bought_in_the_store_neither_selects_nor_animates_anything()
    {
        _scene.Own(StatKind.Bombs, 0);
        _scene.Open();
        _scene.Press(BoosterType.Bomb);
        _scene.Test.RunFor(0.15);

        // The stock is deliberately left at 0, so the booster must stay Empty with amount 0: the 5
        // passed to Buy is not taken as the owned amount.
        _scene.Store.Buy(BoosterType.Bomb, 5, bundle: true);
        // Running the animations out before checking means that one started by mistake would
        // already have shown up in the input log or the finished count.
        _scene.Test.FinishAnimations();

        Assert.Equal((0, BoosterStateType.Empty), (_scene[BoosterType.Bomb].Amount, _scene[BoosterType.Bomb].State));
        Assert.Empty(_scene.Input.Log);
        Assert.Equal(0, _scene.Store.AnimationsFinished);
    }

    [Fact]
    public void A_booster_with_its_buff_running_is_unlimited_shows_the_countdown_and_ignores_presses()
    {
        _scene.Buffs.Active.Add(BuffKind.UnlimitedPreloadedColorBlasters);
        _scene.Open();
        var state = _scene[BoosterType.ColorBlaster];

        Assert.Equal(BoosterStateType.Unlimited, state.State);
        // The timer's key is the buff kind's name in lower case, and exactly one timer is
        // scheduled although the widget has other boosters.
        Assert.Equal(["unlimitedpreloadedcolorblasters"], _scene.Timers.Scheduled);
        // State, button and timer service must share one timer object; a copy would let the
        // countdown and the expiry come apart.
        Assert.Same(_scene.Timers.Timers["unlimitedpreloadedcolorblasters"], state.Timer);
        Assert.Same(state.Timer, _scene.Button(BoosterType.ColorBlaster).UnlimitedTimer!.Timer);
        Assert.Equal("02:05:09", _scene.Button(BoosterType.ColorBlaster).UnlimitedTimer!.TimerRichText!.Text);
        Assert.Equal([StatKind.ColorBlasters], _scene.Unlimited.GetUnlimitedBoosterList());

        _scene.Press(BoosterType.ColorBlaster);
        _scene.Test.Frame();

        Assert.Equal(BoosterStateType.Unlimited, state.State);
        Assert.Empty(_scene.Presenter.SelectedBoosters);
        Assert.Empty(_scene.Store.PopupsShown);
    }

    [Fact]
    public void A_running_buff_of_a_locked_booster_does_not_make_it_unlimited()
    {
        var scene = _scene;
        // Level 3 is below the unlock level of 12, and the lock wins over the running buff. The
        // unlimited list has to agree with the state, so it stays empty.
        scene.Levels.CurrentLevelIndex = 3;
        scene.Defaults.ColorBlasterUnlockLevel = 12;
        scene.Buffs.Active.Add(BuffKind.UnlimitedPreloadedColorBlasters);
        scene.Open();

        Assert.Equal(BoosterStateType.Locked, scene[BoosterType.ColorBlaster].State);
        Assert.Empty(scene.Unlimited.GetUnlimitedBoosterList());
    }

    [Theory]
    [InlineData(2, BoosterStateType.Idle)]
    [InlineData(0, BoosterStateType.Empty)]
    public void When_the_buff_runs_out_the_booster_falls_back_by_its_amount_and_lets_go_of_the_timer(int owned, BoosterStateType expected)
    {
        _scene.Own(StatKind.ColorBlasters, owned);
        _scene.Buffs.Active.Add(BuffKind.UnlimitedPreloadedColorBlasters);
        _scene.Open();
        var timer = _scene.Timers.Timers["unlimitedpreloadedcolorblasters"];
        // Kept as a baseline because the presenter need not be the timer's sole listener; after
        // the expiry the count must be lower by exactly one.
        int listening = timer.ExpireListeners;

        // The buff ends before its timer expires, so a handler that looks the buff up again finds
        // it gone and falls back to the owned amount: 2 gives Idle, 0 gives Empty.
        _scene.Buffs.Active.Clear();
        timer.Expire();

        var state = _scene[BoosterType.ColorBlaster];
        Assert.Equal(expected, state.State);
        Assert.Equal(expected, _scene.Button(BoosterType.ColorBlaster).CurrentState);
        Assert.Null(state.Timer);
        Assert.Equal(listening - 1, timer.ExpireListeners);
    }

    [Fact]
    public void A_buff_bought_again_after_one_ran_out_ends_the_unlimited_state_when_it_runs_out_too()
    {
        _scene.Buffs.Active.Add(BuffKind.UnlimitedPreloadedBombs);
        _scene.Open();
        _scene.Buffs.Active.Clear();
        _scene.Timers.Timers["unlimitedpreloadedbombs"].Expire();
        // Emptying the fake's timers makes the renewed buff register one afresh under the same
        // key, so the lookup below cannot return the expired timer.
        _scene.Timers.Timers.Clear();

        _scene.Buffs.Active.Add(BuffKind.UnlimitedPreloadedBombs);
        // The widget is already open, so the renewed buff reaches it through this update event and
        // not through Open.
        _scene.Buffs.RaiseUpdate();
        var second = _scene.Timers.Timers["unlimitedpreloadedbombs"];
        Assert.Equal(BoosterStateType.Unlimited, _scene[BoosterType.Bomb].State);

        _scene.Buffs.Active.Clear();
        second.Expire();

        Assert.Equal(BoosterStateType.Idle, _scene[BoosterType.Bomb].State);
    }

    /// <summary>
    /// Under normal progression the lock holds with or without a buff. The tournament lifts it, and
    /// then the buff decides between Idle and Unlimited, all at level 3 with an unlock level of 12.
    /// </summary>
    [Theory]
    [InlineData(ProgressionType.Normal, false, BoosterStateType.Locked)]
    [InlineData(ProgressionType.Normal, true, BoosterStateType.Locked)]
    [InlineData(ProgressionType.EndGameTournament, false, BoosterStateType.Idle)]
    [InlineData(ProgressionType.EndGameTournament, true, BoosterStateType.Unlimited)]
    public void In_the_end_game_tournament_a_booster_below_its_unlock_level_is_available(ProgressionType progression, bool buff, BoosterStateType expected)
    {
        _scene.Levels.CurrentLevelIndex = 3;
        _scene.Defaults.ColorBlasterUnlockLevel = 12;
        _scene.Progression.Type = progression;
        if (buff)
        {
            _scene.Buffs.Active.Add(BuffKind.UnlimitedPreloadedColorBlasters);
        }

        _scene.Open();

        Assert.Equal(expected, _scene[BoosterType.ColorBlaster].State);
        Assert.Equal(expected, _scene.Button(BoosterType.ColorBlaster).CurrentState);
        Assert.Equal(expected == BoosterStateType.Unlimited, _scene.Unlimited.GetUnlimitedBoosterList().Contains(StatKind.ColorBlasters));
        _scene.Press(BoosterType.ColorBlaster);
        _scene.Test.Frame();
        // The tooltip doubles as proof of the lock: it opens for a Locked booster and must stay
        // hidden when the press selects or is ignored.
        Assert.Equal(expected == BoosterStateType.Locked, _scene.View!.Tooltip!.ActiveSelf);
    }

    // Every press that does something answers with the selection sound: selecting, letting go, asking to buy, or the
    // unlock tooltip; a booster its buff makes free takes no press and stays silent.
    [Theory]
    [InlineData(2, false, false, 1)]
    [InlineData(2, false, true, 1)]
    [InlineData(0, false, false, 1)]
    [InlineData(2, true, false, 0)]
    public void A_press_on_a_booster_plays_the_selection_sound_once_unless_its_buff_makes_it_free(long owned, bool buff, bool selectedFirst, int sounds)
    {
        _scene.Own(StatKind.Rockets, owned);
        if (buff)
        {
            _scene.Buffs.Active.Add(BuffKind.UnlimitedPreloadedRockets);
        }

        _scene.Open();
        // With this flag the measured press is the second one, which lets the booster go.
        if (selectedFirst)
        {
            _scene.Press(BoosterType.Rocket);
            Assert.Equal(BoosterStateType.Selected, _scene[BoosterType.Rocket].State);
        }

        // Counting from here leaves out the sound of the selecting press above.
        int before = _scene.Audio.Played.Count(kind => kind == SFXKind.BlastUI_UI_preloaded_boosters_selection);
        _scene.Press(BoosterType.Rocket);
        // The wait covers the empty booster, whose press is reported late; checked at once, its
        // sound could be missed.
        _scene.Test.RunFor(0.15);

        Assert.Equal(sounds, _scene.Audio.Played.Count(kind => kind == SFXKind.BlastUI_UI_preloaded_boosters_selection) - before);
    }

    [Fact]
    public void A_bundle_bought_in_the_store_shows_every_new_count_at_once_and_keeps_the_selection()
    {
        _scene.Own(StatKind.Rockets, 2);
        _scene.Own(StatKind.Bombs, 0);
        _scene.Open();
        _scene.Press(BoosterType.Rocket);
        // The bomb is empty, so this press asks for the store and does not select it. After the
        // bundle it must therefore be Idle and not Selected, while the rocket keeps its selection.
        _scene.Press(BoosterType.Bomb);
        _scene.Test.RunFor(0.15);

        _scene.Own(StatKind.Rockets, 4);
        _scene.Own(StatKind.Bombs, 5);
        _scene.Own(StatKind.ColorBlasters, 7);
        _scene.Store.Buy(BoosterType.Bomb, 5, bundle: true);
        // A single frame is all the view gets, so the texts can match only if the new counts are
        // written without an animation.
        _scene.Test.Frame();

        Assert.Equal((4, BoosterStateType.Selected), (_scene[BoosterType.Rocket].Amount, _scene[BoosterType.Rocket].State));
        Assert.Equal((5, BoosterStateType.Idle), (_scene[BoosterType.Bomb].Amount, _scene[BoosterType.Bomb].State));
        Assert.Equal(7, _scene[BoosterType.ColorBlaster].Amount);
        Assert.Equal(["4", "5", "7"], [_scene.Button(BoosterType.Rocket).AmountText!.Text, _scene.Button(BoosterType.Bomb).AmountText!.Text,
            _scene.Button(BoosterType.ColorBlaster).AmountText!.Text]);
        Assert.Equal(BoosterStateType.Idle, _scene.Button(BoosterType.Bomb).CurrentState);
        Assert.Equal([StatKind.Rockets], _scene.Presenter.SelectedBoosters);
    }

    [Fact]
    public void Two_presses_on_an_idle_booster_select_it_and_let_it_go()
    {
        // No amounts are set, so the mock's starting stock applies; the Idle check confirms that
        // it is above zero.
        _scene.Open();
        Assert.Equal(BoosterStateType.Idle, _scene[BoosterType.Rocket].State);

        _scene.Press(BoosterType.Rocket);
        Assert.Equal(BoosterStateType.Selected, _scene[BoosterType.Rocket].State);
        Assert.Equal([StatKind.Rockets], _scene.Presenter.SelectedBoosters);

        _scene.Press(BoosterType.Rocket);
        Assert.Equal(BoosterStateType.Idle, _scene[BoosterType.Rocket].State);
        Assert.Empty(_scene.Presenter.SelectedBoosters);
    }

    [Fact]
    public void Selected_boosters_are_listed_rocket_bomb_colour_blaster_whatever_the_order_of_the_presses()
    {
        _scene.Open();
        // Pressed in the opposite order to the expected list, which tells a fixed order from the
        // order of selection; the bomb is not pressed and so is absent.
        _scene.Press(BoosterType.ColorBlaster);
        _scene.Press(BoosterType.Rocket);

        Assert.Equal([StatKind.Rockets, StatKind.ColorBlasters], _scene.Presenter.SelectedBoosters);
    }

    [Fact]
    public void A_buff_update_while_a_booster_is_selected_returns_it_to_idle()
    {
        _scene.Open();
        _scene.Press(BoosterType.Bomb);
        Assert.Equal(BoosterStateType.Selected, _scene[BoosterType.Bomb].State);

        // No buff is active, yet the update works the state out anew and the selection does not
        // survive it.
        _scene.Buffs.RaiseUpdate();

        Assert.Equal(BoosterStateType.Idle, _scene[BoosterType.Bomb].State);
        Assert.Equal(BoosterStateType.Idle, _scene.Button(BoosterType.Bomb).CurrentState);
    }

    [Fact]
    public void The_level_failed_popup_gets_fresh_states_and_the_presenter_listens_once()
    {
        _scene.Open();
        _scene.Press(BoosterType.Rocket);
        var first = _scene.View!;

        // The same presenter serves the second popup: the source is changed first, then Open gives
        // it a new view.
        _scene.Presenter.SetSource("level_failed");
        _scene.Own(StatKind.Bombs, 0);
        _scene.Open();
        _scene.Press(BoosterType.Bomb);
        _scene.Test.RunFor(0.15);

        Assert.NotSame(first, _scene.View);
        // The rocket was selected in the first popup, so Idle shows that its state was not carried
        // over.
        Assert.Equal(BoosterStateType.Idle, _scene[BoosterType.Rocket].State);
        Assert.Equal("level_failed", Assert.Single(_scene.Store.PopupsShown).Source);
        // One listener each after two openings. Subscribing again for every view would handle one
        // purchase or buff update twice.
        Assert.Equal((1, 1), (_scene.Store.PurchaseListeners, _scene.Buffs.UpdateListeners));
    }

    /// <summary>
    /// The edge lies between 999, shown in full, and 1000, the first amount to be shortened; from
    /// there the text no longer changes.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "+999")]
    [InlineData(1500, "+999")]
    public void The_amount_shows_in_full_up_to_999_and_as_more_than_999_above(long owned, string shown)
    {
        _scene.Own(StatKind.Rockets, owned);
        _scene.Open();

        Assert.Equal(shown, _scene.Button(BoosterType.Rocket).AmountText!.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void A_button_without_boosters_reports_its_press_after_a_short_punch_and_one_with_some_at_once(long owned, bool atOnce)
    {
        _scene.Own(StatKind.Bombs, owned);
        _scene.Open();
        var pressed = new List<BoosterType>();
        _scene.Button(BoosterType.Bomb).Click += pressed.Add;

        _scene.Press(BoosterType.Bomb);
        // Checked with no time run since the tap: an owned booster has reported by now, an empty
        // one has not.
        Assert.Equal(atOnce ? 1 : 0, pressed.Count);

        _scene.Test.RunFor(0.1);
        // Exactly one report in both cases, so the immediate press is not repeated once the delay
        // has passed.
        Assert.Equal([BoosterType.Bomb], pressed);
    }

    [Fact]
    public void Editing_without_a_state_and_asking_for_a_booster_the_widget_does_not_handle_fail_clearly()
    {
        // No CreateBooster call has been made on this path, so the editor holds no state; it
        // reports that with its own message.
        var missing = Assert.Throws<NullReferenceException>(() => _scene.Editor.GetBoosterAndFinish());
        Assert.Equal(BoosterStateEditor.NoStateMessage, missing.Message);
        Assert.Throws<NullReferenceException>(() => _scene.Editor.TryIdleState(false));

        // Grenade is a valid BoosterType without an unlock level in this service, which must
        // refuse it by argument name and not return a default.
        var grenade = Assert.Throws<ArgumentOutOfRangeException>(() => _scene.Unlimited.GetBoosterUnlockLevel(BoosterType.Grenade));
        Assert.Equal("type", grenade.ParamName);
    }

    [Fact]
    public void The_editor_finishes_each_state_it_edits()
    {
        // CreateBooster begins a state that the chained calls edit, and the last call hands it
        // over. SetUnlockLevel takes no argument: the 5 comes from the defaults the scene sets.
        var state = _scene.Editor.CreateBooster(BoosterType.Bomb).SetAmount(4).SetUnlockLevel().TrySelectedState(false).GetBoosterAndFinish();

        Assert.Equal((BoosterType.Bomb, 4, 5, BoosterStateType.Selected), (state.Type, state.Amount, state.UnlockLevel, state.State));
        // Finishing lets go of the state, so a further edit throws and cannot alter the booster
        // already handed out.
        Assert.Throws<NullReferenceException>(() => _scene.Editor.SetAmount(1));
    }
}
