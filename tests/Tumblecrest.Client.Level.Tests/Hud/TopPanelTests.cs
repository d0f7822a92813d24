using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Goals;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Tests.Hud;

public sealed class TopPanelTests
{
    private const int Red = TopPanelScene.Red;
    private const int Blue = TopPanelScene.Blue;

    /// <summary>
    /// The coins counter starts at the level type's minimum payout times the factor: 100 * 1.5 =
    /// 150. After AddMoves(5) the engine holds 24 moves while the label still says 19;
    /// UpdateMovesView is what releases the new number.
    /// </summary>
    [Fact]
    public void The_panel_follows_the_engines_goals_and_moves_and_bought_moves_stay_off_the_label_until_they_fly_in()
    {
        using var level = new TopPanelScene(payoutFactor: 1.5);
        level.StartLevel();

        Assert.Equal([Red, Blue], level.View.GoalViews.Keys);
        Assert.Equal(("12", "8"), (level.Count(Red), level.Count(Blue)));
        Assert.Equal("20", level.Moves);
        Assert.Equal(150, level.CoinsShown);
        Assert.False(level.CoinsRowShown);

        level.Engine.SubtractMove();
        Assert.Equal("19", level.Moves);
        level.Engine.AddMoves(5);
        Assert.Equal("19", level.Moves);
        level.Engine.UpdateMovesView(24);
        Assert.Equal("24", level.Moves);
        Assert.Equal(3, level.View.MovesToBoostersView!.BlinkCount);
    }

    // Moves the engine adds silently wait for a count-in only where one can run, and never for longer than a frame
    // when none starts.
    [Theory]
    [InlineData("flown", "19", "24")]
    [InlineData("without effect", "24", "24")]
    [InlineData("view hidden", "24", "24")]
    public void Added_moves_reach_the_label_at_once_without_a_count_in_and_by_the_next_frame_when_none_starts(string view, string atOnce, string nextFrame)
    {
        using var level = new TopPanelScene();
        level.StartLevel();
        level.Engine.SubtractMove();
        var moves = level.View.MovesToBoostersView!;
        // "flown" matches neither branch and leaves the view as built, the one case in which the
        // label waits at 19.
        if (view == "without effect")
        {
            moves.ExtraMovesEffect = null;
        }
        else if (view == "view hidden")
        {
            moves.SceneObject.SetActive(false);
        }

        level.Engine.AddMoves(5);
        Assert.Equal(atOnce, level.Moves);
        level.Test.Frame(1);
        Assert.Equal(nextFrame, level.Moves);
    }

    /// <summary>
    /// UpdateGoal takes the goal, its count, the index of the change and whether the goal is
    /// complete. The index orders the updates: a count with a lower index than the last one shown
    /// is ignored, while a completion is accepted whatever its index.
    /// </summary>
    [Fact]
    public void A_goal_counter_changes_only_when_its_flying_item_arrives_and_a_late_older_update_never_shows()
    {
        using var level = new TopPanelScene();
        level.StartLevel();
        var updater = level.Scene.CreateObject("RedTile").AddComponent<GoalUpdater>();
        updater.SetGoalId(Red);
        updater.UseCommonQueue = true;
        updater.Init(level.Context);

        // Two changes are queued before either item lands. Each Complete releases one of them,
        // oldest first, so the label goes from 12 to 11 to 10.
        updater.SetParameters(11, 1, false);
        updater.SetParameters(10, 2, false);
        Assert.Equal("12", level.Count(Red));
        Assert.Equal(new System.Numerics.Vector3(level.View.GoalViews[Red].SceneObject.Transform.Position, 0f), level.View.GetGoalWorldPosition(Red));

        updater.Complete();
        Assert.Equal("11", level.Count(Red));
        updater.Complete();
        Assert.Equal("10", level.Count(Red));

        // A flight from an earlier change lands late: its count is stale, but the completion it carries holds.
        level.View.UpdateGoal(Blue, 3, 5, false);
        // Index 4 comes after index 5 was shown, so its count of 4 is dropped and the label stays
        // at 3.
        level.View.UpdateGoal(Blue, 4, 4, false);
        Assert.Equal("3", level.Count(Blue));
        level.View.UpdateGoal(Blue, 0, 4, true);
        Assert.True(level.View.GoalViews[Blue].Completed);
        Assert.Equal(string.Empty, level.Count(Blue));
        // The late completion empties the label but leaves the last accepted count alone: 3, not
        // the 0 it carried.
        Assert.Equal(3, level.View.GoalViews[Blue].PreviousCount);
        Assert.Null(level.View.GetGoalWorldPosition(Blue));
        Assert.False(level.View.GoalAvailableNotCompleted(Blue));
        // Blue is complete but red still stands at 10, so the controller goes on waiting.
        Assert.False(level.Controller.AllGoalsEffectsCompleted);

        // The next level starts from scratch: an index the last level reached no longer holds a count back.
        level.StartLevel();
        // Red had reached index 2 in the level before, so index 0 gets through only because the
        // start cleared it.
        level.View.UpdateGoal(Red, 9, 0, false);
        Assert.Equal("9", level.Count(Red));
    }

    [Fact]
    public void A_goal_complete_from_the_start_shows_its_checkmark_and_a_level_without_goals_has_nothing_to_wait_for()
    {
        using var level = new TopPanelScene();
        level.Controller.OnLevelStart();
        // Raised by hand in place of the engine's own start, so that red can arrive complete; the
        // scene's default goals of 12 and 8 are not used.
        level.Engine.ClientCoreEvents.GoalEvents.FireGoalsInitializedEvent([new GoalData(Red, 0, complete: true), new GoalData(Blue, 4)]);

        var red = level.View.GoalViews[Red];
        Assert.True(red.Checkmark!.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, level.Count(Red));
        Assert.False(level.View.GoalViews[Blue].Checkmark!.SceneObject.ActiveSelf);

        using var empty = new TopPanelScene(goals: []);
        empty.StartLevel();
        Assert.Empty(empty.View.GoalViews);
        // With no goal to wait for, the condition holds from the start.
        Assert.True(empty.Controller.AllGoalsEffectsCompleted);
    }

    /// <summary>
    /// The expected coins are (minimum + moves left * rocket payout * bets) * factor, with the
    /// fraction cut off. Row two: (150 + 4 * 10 * 2) * 1 = 230. Row three: (200 + 3 * 10) * 1.5 =
    /// 345. The tournament row uses the normal minimum: 100 * 1.25 = 125. The last row shows the
    /// cut: (150 + 1 * 7 * 3) * 0.7 = 119.7 becomes 119.
    /// </summary>
    [Theory]
    [InlineData(LevelType.Normal, 2, 1, 1.0, 6, 112)]
    [InlineData(LevelType.Hard, 10, 2, 1.0, 4, 230)]
    [InlineData(LevelType.SuperHard, 10, 1, 1.5, 3, 345)]
    [InlineData(LevelType.EndGameTournament, 5, 1, 1.25, 0, 125)]
    [InlineData(LevelType.Hard, 7, 3, 0.7, 1, 119)]
    public void The_moves_left_when_the_last_goal_is_reached_become_coins_and_boosters_on_the_board_add_nothing(
        LevelType type, int rocketPayout, int bets, double factor, int movesLeftAtGoal, long coins)
    {
        using var level = new TopPanelScene(type, rocketPayout, bets, factor);
        level.StartLevel();
        // Spends moves until the wanted number is left; for 6 that is 14 of the 20.
        for (int i = 20; i > movesLeftAtGoal; i--)
        {
            level.Engine.SubtractMove();
        }

        level.Events.FireAllGoalsAchievedEvent();
        // One more move after the goals are reached must not change the result: the controller
        // keeps the number it had when the event came.
        level.Engine.SubtractMove();
        Assert.Equal(movesLeftAtGoal, level.Controller.MovesLeftAfterLevelCompleted);

        level.Controller.CalculateBoostersOnField();
        level.Controller.CalculateMovesAndBoostersToCoins();
        Assert.Equal(coins, level.Coins.GetScore());

        level.Controller.AddBoostersToScore();
        Assert.True(level.CoinsRowShown);
        // Each hit may raise the shown coins but never past the final total, even in the row where
        // no moves are left to pay for.
        for (int i = 0; i < 3; i++)
        {
            level.View.PlayHitCoinsCounter();
            level.View.CountLevelCompleteCoinRewardAnimationForBooster(BoosterType.Rocket);
            Assert.True(level.CoinsShown <= coins);
        }

        // Whatever the hits have added so far, this event brings the counter to the exact total.
        level.Events.FireAllSystemsCompletedEvent();
        Assert.Equal(coins, level.CoinsShown);
    }

    /// <summary>
    /// With 19 moves left at a payout of 10 the total is 100 + 19 * 10 = 290, and the skip shows it
    /// at once without changing the moves label.
    /// </summary>
    [Fact]
    public void A_skip_jumps_to_the_final_coins_and_a_later_level_end_subscribes_nothing()
    {
        using var level = new TopPanelScene(LevelType.Normal, rocketPayout: 10);
        level.StartLevel();
        level.Engine.SubtractMove();
        level.Events.FireAllGoalsAchievedEvent();
        level.Controller.CalculateBoostersOnField();
        level.Controller.CalculateMovesAndBoostersToCoins();

        level.Controller.OnSkipPressed();
        Assert.Equal(290, level.CoinsShown);
        Assert.Equal("19", level.Moves);
        Assert.True(level.CoinsRowShown);
        Assert.Equal(1, level.View.MovesToBoostersView!.EffectsStopped);

        // Starting the count-up after a skip shows 110 after one rocket, the minimum of 100 plus
        // one payout of 10. The all-systems event then leaves 110 standing, whereas without a skip
        // it would set the final total; this is how the test sees that nothing was subscribed.
        level.Controller.AddBoostersToScore();
        level.View.CountLevelCompleteCoinRewardAnimationForBooster(BoosterType.Rocket);
        Assert.Equal(110, level.CoinsShown);
        level.Events.FireAllSystemsCompletedEvent();
        Assert.Equal(110, level.CoinsShown);

        // A restart brings the goals row back.
        level.Restart.FireRestartEvent();
        Assert.False(level.CoinsRowShown);
    }

    /// <summary>
    /// Only the first row meets all the conditions: targets given, more than zero moves, and no
    /// skip before. Each other row breaks one of them, with zero and a negative count tried
    /// separately; a missing target list is passed as null and must not throw.
    /// </summary>
    [Theory]
    [InlineData(true, 3, false, 1)]
    [InlineData(true, 0, false, 0)]
    [InlineData(true, -1, false, 0)]
    [InlineData(false, 3, false, 0)]
    [InlineData(true, 3, true, 0)]
    public void Moves_turn_into_boosters_only_with_targets_moves_and_effects_left(bool targets, int moves, bool skipped, int started)
    {
        using var level = new TopPanelScene();
        level.StartLevel();
        if (skipped)
        {
            level.Controller.OnSkipPressed();
        }

        level.Events.FireMovesToBoostersEvent(targets ? [new WorldPosition(1, 2)] : null!, moves);

        Assert.Equal(started, level.View.MovesToBoostersView!.EffectsStarted);
    }

    [Fact]
    public void A_new_panel_takes_over_the_events_and_disposing_ends_them()
    {
        using var level = new TopPanelScene();
        level.StartLevel();
        var old = level.View;
        var replacement = TopPanelTemplate.Create(level.Scene.CreateObject("Theme2"), (_, _) => null);
        level.Context.TopPanelView = replacement;

        // Moves the controller's subscriptions to the new panel. The old label therefore stays at
        // 20 when the next move is spent, and only the replacement shows 19.
        level.Controller.UpdateView(replacement, replacement.MovesToBoostersView);
        level.Engine.SubtractMove();
        level.Restart.FireRestartEvent();

        Assert.Equal("20", old.MovesLeftText!.Text);
        Assert.Equal("19", replacement.MovesLeftText!.Text);

        level.Controller.Dispose();
        // The engine goes down to 18 here; a label still at 19 proves that the disposed controller
        // no longer listens.
        level.Engine.SubtractMove();
        Assert.Equal("19", replacement.MovesLeftText.Text);
    }

    /// <summary>
    /// The reaction is looked up when the event arrives. With none registered the mascot logs the
    /// quoted animation name and plays nothing; once one is registered, the next event runs its
    /// callback once.
    /// </summary>
    [Fact]
    public void A_character_without_the_reaction_skips_it_with_a_log_line_instead_of_throwing()
    {
        using var level = new TopPanelScene();
        var lines = new List<string>();
        var mascot = level.View.TopPanelMascotView!;
        mascot.Log = lines.Add;
        level.StartLevel();

        level.Events.FireAllGoalsAchievedEvent();

        Assert.Null(mascot.LastPlayed);
        Assert.Contains(lines, line => line.Contains('"' + TopPanelMascotController.GoalsAchievedAnimation + '"', StringComparison.Ordinal));

        int played = 0;
        mascot.SetAnimation(TopPanelMascotController.GoalsAchievedAnimation, () => played++);
        level.Events.FireAllGoalsAchievedEvent();
        Assert.Equal(1, played);
    }

    [Fact]
    public async Task The_stand_alone_fail_and_quit_dispatchers_restart_in_place_only_once_the_result_is_synchronised()
    {
        var restart = new Tumblecrest.Client.Level.Bridge.BlastRestartDispatcher(null);
        var order = new List<string>();
        restart.RestartEvent += () => order.Add("restart");
        restart.CanPlayAfterRestartEvent += () => order.Add("play");

        foreach (var dispatch in new Func<TaskLock, Task>[]
        {
            gate => new MockFailedLevelDispatcher().Dispatch(restart, gate),
            gate => new MockQuitLevelDispatcher().Dispatch(restart, gate),
        })
        {
            // Both dispatchers share the restart object and the list, so the entries of the first
            // must go before the second runs.
            order.Clear();
            var gate = new TaskLock();
            // Taken before dispatching, so the dispatcher has to wait on the gate; the list is
            // still empty after the call returns.
            _ = gate.Lock();
            var waiting = dispatch(gate);
            Assert.Empty(order);

            gate.Unlock();
            // The time limit turns a dispatcher that never finishes into a failed test instead of
            // a hanging run.
            await waiting.WaitAsync(TimeSpan.FromSeconds(5));
            Assert.Equal(["restart", "play"], order);
        }
    }

    /// <summary>
    /// ApplyTheme returns true when it has made a panel and false when the provider is the one
    /// already applied. Two providers of the same type count as different themes, so a second
    /// instance is enough to force a new panel.
    /// </summary>
    [Fact]
    public void The_holder_keeps_the_panel_for_the_same_theme_makes_a_new_one_for_another_and_follows_its_anchor()
    {
        using var level = new TopPanelScene();
        var anchor = level.Scene.CreateObject("Anchor");
        anchor.Transform.Position = new System.Numerics.Vector2(30f, -40f);
        var holder = level.Scene.CreateObject("TopUiHolder").AddComponent<BlastTopUiHolder>();
        holder.FallbackTopUiTemplate = parent => TopPanelTemplate.Create(parent, (_, _) => null);
        holder.TransformToFollow = anchor.Transform;
        var first = new Tumblecrest.Client.Core.StandIns.BlastThemeProviderMock();

        Assert.True(holder.ApplyTheme(first));
        var panel = holder.GetTopPanel()!;
        Assert.False(holder.ApplyTheme(first));
        Assert.Same(panel, holder.GetTopPanel());
        Assert.Equal(BlastTopUiHolder.TOP_UI_GO_NAME, panel.SceneObject.Name);

        Assert.True(holder.ApplyTheme(new Tumblecrest.Client.Core.StandIns.BlastThemeProviderMock()));
        Assert.NotSame(panel, holder.GetTopPanel());
        // A destroyed scene object converts to false, so this checks that the holder removed the
        // old panel and did not merely let go of it.
        Assert.False(panel.SceneObject);
        Assert.Same(holder.GetTopPanel()!.MovesToBoostersView, holder.GetMovesToBoostersView());

        // The position is copied while frames run, so one frame must pass before the new panel
        // stands at the anchor.
        level.Runtime.RunFrames(1);
        Assert.Equal(anchor.Transform.Position, holder.GetTopPanel()!.SceneObject.Transform.Position);
    }
}
