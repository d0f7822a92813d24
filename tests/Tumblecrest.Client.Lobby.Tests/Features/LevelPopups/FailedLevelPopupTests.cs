/*
 * Checks what the failed-level popup does to the level when the player retries, leaves, picks
 * boosters or buys one. Tests open the popup with ShowFailed on a LevelEndPopupsScene, act on its
 * buttons or widgets, and step the lobby until a condition holds. Results are read mainly from the
 * scene's log, where attempt starts, restarts and unloads are written in the order they happen,
 * and also from analytics events, audio lines and input locks. The callback given as closed sets a
 * local released flag, which tells a test that the popup has finished closing.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

public sealed class FailedLevelPopupTests
{
    /// <summary>
    /// The ways the popup can be closed by a retry; the retry test expects the same log for all
    /// three.
    /// </summary>
    public enum Closing
    {
        /// <summary>
        /// The scene is built with animations and the popup is told to use them.
        /// </summary>
        Animated,
        /// <summary>
        /// The scene has no animations and the popup is also told not to use any.
        /// </summary>
        WithoutAnimation,
        /// <summary>
        /// The popup is still allowed to animate, but its scene has no animations and another popup
        /// covers it.
        /// </summary>
        UnderAnotherPopup,
    }

    // The loss resets the streak from the stage the level started at, shown whether or not the streak was explained.
    [Theory]
    [InlineData(true, 3, "Gold_Reset", "3/3")]
    [InlineData(true, 1, "Wood_Reset", "1/3")]
    [InlineData(true, 0, "Wood_Empty_Idle", "0/3")]
    [InlineData(false, 2, null, null)]
    public void The_streak_under_the_failed_popup_resets_from_the_stage_the_level_started_at(bool enabled, int startStage, string? trigger, string? text)
    {
        using var scene = new LevelEndPopupsScene();
        var streak = new Tumblecrest.Client.Lobby.Features.LevelStreak.LevelStreakService(new Tumblecrest.Foundation.Storage.InMemoryKeyValueStorage());
        // The synced step is 0 in every case, so an expected text such as "3/3" can only come from
        // the start stage stored in the level context.
        streak.UpdateStateFromSync(new Core.Models.Bets.LevelStreakSyncModel { Enabled = enabled, Step = 0, MinLevel = 1 });
        var context = new Core.Models.Level.BlastLevelContext();
        context.SetLevelStreakData(startStage, null, enableAnimations: true);

        var popup = scene.ShowFailed(scene.FailedData(context: context, streak: streak));

        var widget = popup.LevelStreak!;
        // When the streak is disabled the view stays inactive and no trigger is played; the null
        // text then skips the check of the stage label.
        Assert.Equal(enabled, widget.View!.SceneObject.ActiveInHierarchy);
        Assert.Equal(trigger, widget.PlayedTrigger);
        if (text is not null)
        {
            Assert.Equal(text, widget.View.StageText!.Text);
        }

        // Under the panel, clear of the retry button.
        Assert.True(widget.View.SceneObject.Rect().AnchoredPosition.Y + 110f < -Tumblecrest.Client.Lobby.Features.LevelPopups.FailedLevelPopupTemplate.PanelHeight / 2f);
    }

    [Theory]
    [InlineData(Closing.Animated)]
    [InlineData(Closing.WithoutAnimation)]
    [InlineData(Closing.UnderAnotherPopup)]
    public void Retry_replays_the_level_in_place_however_the_popup_closes(Closing closing)
    {
        using var scene = new LevelEndPopupsScene(animatedFailedPopup: closing == Closing.Animated);
        // The generic popup serves as the cover in the UnderAnotherPopup case and is registered
        // but not shown in the other two.
        scene.Lobby.RegisterPopup<Core.Popups.BaseGamePopupView>(SceneKind.GenericPopup);
        bool released = false;
        var popup = scene.ShowFailed(closed: () => released = true);
        popup.ShouldUseAnimation = closing != Closing.WithoutAnimation;

        if (closing == Closing.UnderAnotherPopup)
        {
            // A popup over it closes it at once; the play button is pressed as the level's bot would.
            scene.Lobby.Show(PopupScene.Request(SceneKind.GenericPopup));
            // The press must wait until the popup knows it is covered, otherwise this case would
            // exercise an ordinary close.
            scene.Lobby.RunUntil(() => popup.IsCurrentlyUnderOtherPopup);
            scene.Lobby.Do(popup.OnPlayButtonPressed);
        }
        else
        {
            scene.Lobby.Click(popup.PlayButton!.SceneObject);
        }

        scene.Lobby.RunUntil(() => released);
        // Confirms that the case really ran as intended: an animation manager exists only when the
        // scene was built with animations.
        Assert.Equal(closing == Closing.Animated, popup.AnimationManager is not null);
        // The attempt start comes first, then the restart, and play is allowed last.
        Assert.Equal(["attempt", "restart", "can play"], scene.Log);
        // The replay input lock is still held after the popup has closed; leaving the level
        // instead never takes it, as the closing test checks.
        Assert.Contains(FailedLevelPopup.ReplayInputLockKey, scene.Lobby.Input.Locks);
        Assert.Contains("music " + SFXKind.Music_LevelScreen, scene.Audio.Lines);
        Assert.Equal(["level_failed_popup_retry_clicked"], scene.Events);
        // Single also demands that exactly one event was sent. The value comes from the level type
        // that FailedData fills in.
        Assert.Equal("Normal", scene.Lobby.Analytics.Events.Single().Parameters["level_type"]);
        Assert.Null(scene.Lobby.OpenView<FailedLevelPopup>(SceneKind.FailedLevelPopup));
    }

    // The replay takes the boosters picked in this popup, written over the ended attempt's before the restart; one
    // the player has none of cannot be picked, and a second tap takes a pick back.
    [Theory]
    [InlineData(2, 0, new[] { BoosterType.Rocket, BoosterType.Bomb }, new[] { StatKind.Rockets })]
    [InlineData(1, 1, new BoosterType[0], new StatKind[0])]
    [InlineData(1, 1, new[] { BoosterType.Rocket, BoosterType.Rocket, BoosterType.Bomb }, new[] { StatKind.Bombs })]
    [InlineData(0, 0, new[] { BoosterType.Rocket, BoosterType.Bomb }, new StatKind[0])]
    public void The_replay_takes_the_boosters_picked_in_the_popup_before_the_restart(long rockets, long bombs, BoosterType[] taps, StatKind[] taken)
    {
        using var scene = new LevelEndPopupsScene();
        scene.Stats.UpdateStatByKind(StatKind.Rockets, rockets, true, StatViewAnimationType.None);
        scene.Stats.UpdateStatByKind(StatKind.Bombs, bombs, true, StatViewAnimationType.None);
        var context = new Core.Models.Level.BlastLevelContext();
        // Stands for the ended attempt's boosters. With no taps the expected line is "boosters "
        // with nothing after it, so these two must be gone by the time of the dispatch.
        context.SetSelectedBoosters([StatKind.Rockets, StatKind.ColorBlasters]);
        // The context is read at the moment of dispatch, so the line shows both what was selected
        // then and where the dispatch falls relative to the restart.
        var handOn = new RecordingHandOn(() => scene.Log.Add("boosters " + string.Join(",", context.SelectedBoostersStatKind ?? [])));
        bool released = false;
        var popup = scene.ShowFailed(scene.FailedData(context: context, handOn: handOn), () => released = true, new Core.Hud.WidgetInitContext
        {
            SpecificPopupContexts = new Dictionary<Type, object> { [typeof(BoostersWidget)] = new BoosterWidgetInitContext { StatsManager = scene.Stats, LevelIndex = 7 } },
        });

        // With one of each and taps Rocket, Rocket, Bomb, the second tap undoes the first and only
        // Bombs is left. With none of either, the same kind of taps leaves nothing picked.
        foreach (var tap in taps)
        {
            scene.Lobby.Do(() => popup.BoostersWidget!.ToggleBoosterSelection(tap));
        }

        scene.Lobby.Click(popup.PlayButton!.SceneObject);
        scene.Lobby.RunUntil(() => released);
        Assert.Equal(["attempt", "boosters " + string.Join(",", taken), "restart", "can play"], scene.Log);
    }

    // A booster the player has none of is offered for coins from the row; the row counts what the purchase popup
    // reports and takes it back when the purchase is cancelled.
    [Theory]
    [InlineData(false, "3")]
    [InlineData(true, "0")]
    public void A_booster_tapped_at_none_opens_its_purchase_and_the_row_shows_what_came_of_it(bool cancelled, string shown)
    {
        using var scene = new LevelEndPopupsScene();
        var purchases = new RecordingPurchases();
        var popup = scene.ShowFailed(scene.FailedData(purchases: purchases), null, new Core.Hud.WidgetInitContext
        {
            SpecificPopupContexts = new Dictionary<Type, object> { [typeof(BoostersWidget)] = new BoosterWidgetInitContext { StatsManager = scene.Stats, LevelIndex = 7 } },
        });

        scene.Lobby.Do(() => popup.BoostersWidget!.ToggleBoosterSelection(BoosterType.Rocket));
        // One tap leads to one purchase request, tagged with the level-failed source.
        Assert.Equal([(BoosterType.Rocket, FailedLevelPopupData.LevelFailedSource)], purchases.Asked);
        scene.Lobby.Do(() => purchases.Buy(BoosterType.Rocket, 3, false));
        var rocket = popup.BoostersWidget!.BoosterViews[BoosterType.Rocket];
        // Cancelled cases wait for "3" as well, so the later "0" shows that a displayed purchase
        // was taken back and not that it never arrived.
        scene.Lobby.RunUntil(() => rocket.AmountText!.Text == "3");
        if (cancelled)
        {
            scene.Lobby.Do(() => purchases.Cancel(BoosterType.Rocket));
        }

        Assert.Equal(shown, rocket.AmountText!.Text);
        Assert.Equal(cancelled ? Level.Widgets.Boosters.BoosterStateType.Empty : Level.Widgets.Boosters.BoosterStateType.Idle, rocket.CurrentState);
    }

    /// <summary>
    /// Both ways out must give the same result: one unload in the log, no attempt counted, and the
    /// closed event instead of the retry one.
    /// </summary>
    [Theory]
    [InlineData("close button")]
    [InlineData("back key")]
    public void Closing_the_popup_leaves_the_level_without_starting_an_attempt(string how)
    {
        using var scene = new LevelEndPopupsScene();
        bool released = false;
        var popup = scene.ShowFailed(closed: () => released = true);

        if (how == "back key")
        {
            scene.Lobby.Do(() => scene.Lobby.Back.PressBack());
        }
        else
        {
            scene.Lobby.Click(popup.ClosePopupButton!.SceneObject);
        }

        scene.Lobby.RunUntil(() => released);
        Assert.Equal(["unload"], scene.Log);
        Assert.Equal(0, scene.Attempts.Count);
        Assert.Equal(["level_failed_popup_closed"], scene.Events);
        Assert.DoesNotContain(FailedLevelPopup.ReplayInputLockKey, scene.Lobby.Input.Locks);
    }

    /// <summary>
    /// Holds the replay at two points in turn, first at the lock for the failed result and then at
    /// the unanswered attempt start, and checks that nothing runs ahead at either.
    /// </summary>
    [Fact]
    public void The_replay_waits_for_the_failed_result_and_cannot_be_left_while_its_attempt_is_being_started()
    {
        using var scene = new LevelEndPopupsScene();
        // This lock is handed to the popup as AllOperationsCompleteLock, so a retry has to wait
        // until the test unlocks it.
        scene.Lobby.Run(() => scene.SentLock.Lock());
        scene.Attempts.AnswerAtOnce = false;
        bool released = false;
        var popup = scene.ShowFailed(closed: () => released = true);

        scene.Lobby.Click(popup.PlayButton!.SceneObject);
        scene.Lobby.Frame(5);
        // Even the attempt start is held back while the lock is taken, not only the restart.
        Assert.Empty(scene.Log);

        scene.Lobby.Do(scene.SentLock.Unlock);
        scene.Lobby.RunUntil(() => scene.Attempts.Count == 1);
        // The close button and the back key are both tried while the attempt is pending. The log
        // must gain no "unload" and the popup must not be released.
        scene.Lobby.Click(popup.ClosePopupButton!.SceneObject);
        scene.Lobby.Do(() => scene.Lobby.Back.PressBack());
        scene.Lobby.Frame(5);
        Assert.Equal(["attempt"], scene.Log);
        Assert.False(released);

        // Completes the pending attempt, after which the retry goes on to restart the level and
        // close the popup.
        scene.Lobby.Do(scene.Attempts.Answer);
        scene.Lobby.RunUntil(() => released);
        Assert.Equal(["attempt", "restart", "can play"], scene.Log);
    }

    /// <summary>
    /// Covers two refusals on one popup: with no lives the retry does not reach the attempt
    /// service, and with a life the start is made but throws.
    /// </summary>
    [Fact]
    public void Without_a_life_or_with_a_failed_attempt_start_the_popup_stays_and_still_lets_the_player_leave()
    {
        using var scene = new LevelEndPopupsScene(lives: 0);
        bool released = false;
        var popup = scene.ShowFailed(closed: () => released = true);

        scene.Lobby.Click(popup.PlayButton!.SceneObject);
        scene.Lobby.Frame(5);
        Assert.Equal(0, scene.Attempts.Count);

        // Grants a life so that the second click gets past the lives check and reaches the
        // scripted failure.
        scene.Lobby.Do(() => scene.Stats.UpdateStatByKind(StatKind.Lives, 1, true, StatViewAnimationType.None));
        scene.Attempts.Failure = new HttpRequestException("no answer");
        scene.Lobby.Click(popup.PlayButton!.SceneObject);
        // Waits for the replay task itself to finish, because a failed start gives no close to
        // wait for.
        scene.Lobby.RunUntil(() => popup.Replay is { IsCompleted: true });
        // The scripted service logs the attempt before it throws, so "attempt" appears with no
        // "restart" after it.
        Assert.Equal(["attempt"], scene.Log);
        Assert.Same(popup, scene.Lobby.OpenView<FailedLevelPopup>(SceneKind.FailedLevelPopup));
        // The button must be usable again after the failure, so the player can retry as well as
        // leave.
        Assert.True(popup.PlayButton.Interactable);

        scene.Lobby.Click(popup.ClosePopupButton!.SceneObject);
        scene.Lobby.RunUntil(() => released);
        Assert.Equal(["attempt", "unload"], scene.Log);
    }

    [Fact]
    public void The_popup_shows_the_level_in_its_header_and_breaks_a_heart_as_it_opens()
    {
        using var scene = new LevelEndPopupsScene();

        var popup = scene.ShowFailed(scene.FailedData(levelIndex: 42));

        Assert.Empty(scene.ArtErrors);
        Assert.Equal("Level 42", popup.LevelName!.Text);
        // The whole list is compared, so the level music must stop before the heart breaks and no
        // other recorded sound may come in.
        Assert.Equal(["stop " + SFXKind.Music_LevelScreen, "play " + SFXKind.BlastUI_UI_heart_break_04], scene.Audio.Lines);
        Assert.True(popup.UseCommonFadeBackground);
    }

    /// <summary>
    /// Runs the callback inside Dispatch itself, so the callback sees the context exactly as the
    /// popup left it at that point.
    /// </summary>
    private sealed class RecordingHandOn(Action dispatched) : IAddBoostersToLevelContextDispatcher
    {
        public void Dispatch() => dispatched();
    }
}
