/*
 * Follows a board reward from a match to its flag, through the service, its jackpot and chest
 * logics and the flight effect. Tests arm prizes in a RewardScene, start the level, send matches
 * and run frames; the scene's Log records when a reveal starts and completes. Each counted match
 * either reveals a prize or lowers its MaxMatchBeforeReward, which raises the chance for the next
 * one. While a reveal runs, RewardProcessAwaiter is open and input may be locked, so many tests
 * check that both are released however the reveal ends.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Flights;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Rewards;

public sealed class BoardRewardServiceTests : IDisposable
{
    /// <summary>
    /// A roll reveals a prize when it is no higher than 100 divided by the matches left. 100
    /// therefore misses while two or more matches are left, but still hits on the last one.
    /// </summary>
    private const int Miss = 100;
    /// <summary>
    /// The lowest roll used here, which hits for each match count in these tests.
    /// </summary>
    private const int Hit = 1;

    private readonly RewardScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// With one match left the chance is 100, so the first match is sure to reveal. The lock and
    /// the awaiter are checked while the flight is under way, and again after it has landed and the
    /// flag has finished.
    /// </summary>
    [Fact]
    public void A_jackpot_flies_from_the_matched_tile_to_its_flag_with_input_locked_until_it_hits()
    {
        _scene.ArmJackpot(amount: 1500, revealUpTo: 1, multiplier: 2);
        _scene.StartLevel();
        _scene.Frames(1);
        var tile = RewardScene.Block(x: 4, y: 1);

        _scene.Match(tile);
        _scene.Frames(1);

        Assert.Equal(["started"], _scene.Log);
        Assert.Contains("Jackpot", _scene.Input.Locked);
        Assert.Equal([BoardRewardType.Jackpot], _scene.Service.CollectedBoardReward);
        Assert.Equal([BoardRewardType.Jackpot], _scene.RewardData.CollectedBoardReward);
        // The awaiter is kept in a local because the service sets its property back to null when
        // the reveal ends.
        var awaiter = Assert.IsType<TaskCompletionSource<bool>>(_scene.Service.RewardProcessAwaiter);
        var flight = _scene.Service.GetRewardLogic<JackpotBoardRewardLogic>()!.FlyRequest!;
        var path = Assert.Single(flight.Path!);
        // The path starts at the matched tile: x 4 and y 1 become 40 and 10, at ten units to a
        // cell.
        Assert.Equal(new System.Numerics.Vector3(40, 10, 0), path.StartPoint);
        Assert.Equal(new System.Numerics.Vector3(_scene.FlagView.ItemsParent!.Transform.Position, 0), path.EndPoint);

        _scene.Frames(10);

        Assert.Empty(_scene.Input.Locked);
        Assert.True(_scene.FlagView.IsTabRewardEnabledAndActive(BoardRewardType.Jackpot));
        Assert.True(awaiter.Task.IsCompletedSuccessfully);
        Assert.Null(_scene.Service.RewardProcessAwaiter);
        Assert.Equal(["started", "completed"], _scene.Log);
        var flag = _scene.FlagView.ItemsParent.Children.Select(c => c.GetComponent<BoardRewardFlagItemView>()!).First(f => f.SceneObject.Name.StartsWith("Jackpot_", StringComparison.Ordinal));
        // The amount is multiplied before it is shortened: 1500 × 2 = 3000, shown as 3K.
        Assert.Equal("3K", flag.AmountText!.Text);
    }

    /// <summary>
    /// The flight normally unlocks input when it hits. If it is destroyed on the way, that moment
    /// does not come, so the destruction itself has to release the lock and finish the awaiter.
    /// </summary>
    [Fact]
    public void A_flight_destroyed_before_it_hits_gives_input_back_and_ends_the_reveal()
    {
        _scene.ArmJackpot(revealUpTo: 1);
        _scene.StartLevel();
        _scene.Frames(1);
        _scene.Match(RewardScene.Block());
        _scene.Frames(1);
        var awaiter = Assert.IsType<TaskCompletionSource<bool>>(_scene.Service.RewardProcessAwaiter);
        Assert.Contains("Jackpot", _scene.Input.Locked);

        _scene.Runtime.RunOnMainThread(() => _scene.Service.GetRewardLogic<JackpotBoardRewardLogic>()!.ForceDestroyEffect());
        _scene.Frames(10);

        Assert.Empty(_scene.Input.Locked);
        Assert.True(awaiter.Task.IsCompleted);
    }

    [Fact]
    public void A_chest_carries_its_art_names_itself_in_the_caption_and_is_tracked()
    {
        _scene.LevelContext.UpdateLevelAttemptRewardsData([RewardScene.Chest("noBet", revealUpTo: 1)]);
        _scene.StartLevel();
        // The moves left are announced before the match, because the tracking entry checked below
        // must carry this 17 beside the matched tile's name.
        _scene.Runtime.RunOnMainThread(() => _scene.Events.FireMovesChangeEvent(17, false));
        _scene.Match(RewardScene.Block(TileType.BLUE_BLOCK));
        _scene.Frames(1);

        // The effect is looked up after one frame, while it is still flying, since the later
        // frames carry the reveal to its end.
        var effect = _scene.Parents.GetParent(AtoBController.AtoBRoot)!.GetComponentInChildren<BlastRewardFlyEffect>()!;
        Assert.NotNull(effect.RewardObject);
        Assert.Equal(Tumblecrest.Client.Core.Audio.SFXKind.Album_Album_Chest_Revealed, effect.OnAnimationSoundEventSfx);
        Assert.Equal(Tumblecrest.Client.Level.Flights.Features.FlyEffect.NextPhaseTrigger, effect.LastTrigger);

        _scene.Frames(10);
        Assert.Equal("Card Chest", _scene.TextView.Text!.Text);
        Assert.Equal([(TileType.GetTileName(TileType.BLUE_BLOCK), 17)], _scene.Analytics.ChestsFound);
        Assert.Contains((RewardType.Container, "theme-Normal"), _scene.ViewHelper.SpriteRequests);
        Assert.Equal(["started", "completed"], _scene.Log);
    }

    /// <summary>
    /// The count goes from 3 to 2 with the first match. The next two do not count, as a single
    /// booster tile is enough to rule a match out; another plain match brings it to 1, and the one
    /// after must reveal. No roll is queued, so the test relies on the scene's own roll missing
    /// while the chance is below 100.
    /// </summary>
    [Fact]
    public void A_prize_of_three_matches_appears_by_the_third_counted_match_and_booster_matches_do_not_count()
    {
        _scene.ArmJackpot(revealUpTo: 3);
        _scene.StartLevel();
        var logic = _scene.Service.GetRewardLogic<JackpotBoardRewardLogic>()!;

        _scene.Match();
        _scene.Match(RewardScene.Block(booster: true));
        _scene.Match(RewardScene.Block(), RewardScene.Block(booster: true));
        Assert.Equal(2, logic.MaxMatchBeforeReward);

        _scene.Match();
        Assert.Equal(1, logic.MaxMatchBeforeReward);
        Assert.Empty(_scene.Log);

        _scene.Match();
        Assert.Equal(["started"], _scene.Log);
    }

    /// <summary>
    /// The chance is 100 divided by the matches left, in whole numbers: three give 33, so 33 hits
    /// and 34 misses, and two give 50. Zero left must count as certain and must not reach the
    /// division.
    /// </summary>
    [Theory]
    [InlineData(3, 33, true)]
    [InlineData(3, 34, false)]
    [InlineData(2, 50, true)]
    [InlineData(2, 51, false)]
    [InlineData(1, 100, true)]
    [InlineData(0, 100, true)]
    public void The_chance_is_one_in_the_matches_left(int matchesLeft, int roll, bool revealed)
    {
        _scene.NextRolls.Enqueue(roll);
        var logic = new JackpotBoardRewardLogic(_scene.Services, _scene.Jackpot) { MaxMatchBeforeReward = matchesLeft };

        Assert.Equal(revealed, logic.CalculateAndCheckSpawnChance());
    }

    /// <summary>
    /// On a jackpot hit the chest is not rolled and the jackpot's count stays at 3. On a miss the
    /// count drops to 2, and the chest, with two matches left and so a chance of 50, takes the
    /// second queued roll of 1 and is revealed.
    /// </summary>
    [Theory]
    [InlineData(Hit, true, false)]
    [InlineData(Miss, false, true)]
    public void The_jackpot_is_rolled_first_and_only_its_miss_lets_the_chest_roll_on_the_same_match(int jackpotRoll, bool jackpotRevealed, bool chestRevealed)
    {
        _scene.ArmJackpot(revealUpTo: 3);
        _scene.LevelContext.UpdateLevelAttemptRewardsData([RewardScene.Chest("noBet", revealUpTo: 2)]);
        _scene.StartLevel();
        _scene.NextRolls.Enqueue(jackpotRoll);
        _scene.NextRolls.Enqueue(Hit);

        _scene.Match();

        Assert.Equal(jackpotRevealed, _scene.Service.GetRewardLogic<JackpotBoardRewardLogic>()!.RewardRevealInProgress);
        Assert.Equal(chestRevealed, _scene.Service.GetRewardLogic<ChestBoardRewardLogic>()!.RewardRevealInProgress);
        Assert.Equal(jackpotRevealed ? 3 : 2, _scene.Service.GetRewardLogic<JackpotBoardRewardLogic>()!.MaxMatchBeforeReward);
    }

    /// <summary>
    /// With bets on, the state comes from the mode: Grand gives "2" and Master "3". With bets off
    /// it comes from the level type, and a type without a text of its own gives "noBet".
    /// </summary>
    [Theory]
    [InlineData(true, BetsModes.Grand, LevelType.Normal, "2")]
    [InlineData(true, BetsModes.Master, LevelType.Hard, "3")]
    [InlineData(false, BetsModes.Grand, LevelType.Hard, "noBetHardLevel")]
    [InlineData(false, BetsModes.Standard, LevelType.SuperHard, "noBetSuperHardLevel")]
    [InlineData(false, BetsModes.Standard, LevelType.EndGameTournament, "noBet")]
    public void Only_the_chest_of_the_bet_state_is_armed(bool bets, BetsModes mode, LevelType levelType, string betState)
    {
        _scene.LevelContext.SetBetsInfo(bets, 1, mode);
        _scene.LevelTypes.CurrentLevelType = levelType;
        // The first chest has the wrong state and the second cannot be won. Only the third passes
        // both checks, and its count of 4 tells it apart from the second.
        _scene.LevelContext.UpdateLevelAttemptRewardsData([RewardScene.Chest("other"), RewardScene.Chest(betState, canWin: false), RewardScene.Chest(betState, revealUpTo: 4)]);

        _scene.StartLevel();

        var chest = _scene.Service.GetRewardLogic<ChestBoardRewardLogic>()!;
        Assert.Equal(betState, chest.Reward!.BetMode);
        Assert.Equal(4, chest.MaxMatchBeforeReward);
    }

    /// <summary>
    /// There are two ways to be left out. A jackpot that cannot be won gets no logic at all; an
    /// empty jackpot, or a chest whose album event is not ready, has a logic but does not reveal,
    /// although a count of 1 would make it certain.
    /// </summary>
    [Fact]
    public void Prizes_that_cannot_be_won_or_hold_nothing_are_never_revealed()
    {
        _scene.ArmJackpot(canWin: false);
        _scene.StartLevel();
        Assert.Null(_scene.Service.GetRewardLogic<JackpotBoardRewardLogic>());

        _scene.ArmJackpot(amount: 0, revealUpTo: 1);
        _scene.Album.IsActiveEventReady = false;
        _scene.LevelContext.UpdateLevelAttemptRewardsData([RewardScene.Chest("noBet", revealUpTo: 1)]);
        _scene.StartLevel();
        _scene.Match();
        _scene.Match();

        Assert.NotNull(_scene.Service.GetRewardLogic<JackpotBoardRewardLogic>());
        Assert.NotNull(_scene.Service.GetRewardLogic<ChestBoardRewardLogic>());
        Assert.Empty(_scene.Log);
    }

    /// <summary>
    /// A count of 1 would make this match reveal the jackpot, so the empty log is due to the goals
    /// having been reached.
    /// </summary>
    [Fact]
    public void No_prize_appears_after_the_last_goal()
    {
        _scene.ArmJackpot(revealUpTo: 1);
        _scene.StartLevel();
        _scene.Runtime.RunOnMainThread(_scene.Events.FireAllGoalsAchievedEvent);

        _scene.Match();

        Assert.Empty(_scene.Log);
    }

    /// <summary>
    /// The first match misses for both prizes, taking the jackpot from 2 to 1 and the chest from 3
    /// to 2. The second reveals the jackpot, so the chest is not rolled and stays at 2. After the
    /// restart both are back at their full counts, and the jackpot can be won again.
    /// </summary>
    [Fact]
    public void A_restart_clears_the_collected_list_and_rearms_every_prize_from_its_full_count()
    {
        _scene.ArmJackpot(revealUpTo: 2);
        _scene.LevelContext.UpdateLevelAttemptRewardsData([RewardScene.Chest("noBet", revealUpTo: 3)]);
        _scene.StartLevel();
        _scene.Match();
        _scene.Match();
        _scene.Frames(10);
        Assert.Equal([BoardRewardType.Jackpot], _scene.Service.CollectedBoardReward);
        Assert.Equal(2, _scene.Service.GetRewardLogic<ChestBoardRewardLogic>()!.MaxMatchBeforeReward);

        _scene.Runtime.RunOnMainThread(_scene.Restarts.FireRestartEvent);

        // The service and the shared reward data each hold a list of collected rewards, and a
        // restart has to empty both.
        Assert.Empty(_scene.Service.CollectedBoardReward);
        Assert.Empty(_scene.RewardData.CollectedBoardReward);
        Assert.Equal(3, _scene.Service.GetRewardLogic<ChestBoardRewardLogic>()!.MaxMatchBeforeReward);
        Assert.Equal(2, _scene.Service.GetRewardLogic<JackpotBoardRewardLogic>()!.MaxMatchBeforeReward);
        Assert.True(_scene.Service.GetRewardLogic<JackpotBoardRewardLogic>()!.CanSpawnReward);
    }

    /// <summary>
    /// The request is set before the match, so the reveal finds it when its flight and flag are
    /// done. Ten frames are enough to finish a normal reveal in this scene, yet the awaiter is
    /// still open here; only BoardRewardTutorialCompleted closes it, at once and without another
    /// frame.
    /// </summary>
    [Fact]
    public void A_reveal_waiting_for_a_tutorial_holds_its_awaiter_until_the_tutorial_ends()
    {
        _scene.ArmJackpot(revealUpTo: 1);
        _scene.StartLevel();
        _scene.Service.WaitForTutorialRequested = true;
        _scene.Match();
        _scene.Frames(10);
        var awaiter = _scene.Service.RewardProcessAwaiter!;
        Assert.False(awaiter.Task.IsCompleted);

        _scene.Service.BoardRewardTutorialCompleted();

        Assert.True(awaiter.Task.IsCompletedSuccessfully);
        Assert.Equal(["started"], _scene.Log);
    }

    /// <summary>
    /// The flight lands but the flag's picture throws. The reveal must still log its completion,
    /// unlock input and finish the awaiter successfully, because the level waits on that awaiter.
    /// </summary>
    [Fact]
    public void A_reveal_whose_flag_cannot_show_still_ends_so_the_level_never_waits_for_it()
    {
        _scene.ViewHelper.SpriteFailure = new InvalidOperationException("no icon atlas");
        _scene.ArmJackpot(revealUpTo: 1);
        _scene.StartLevel();
        _scene.Match();
        var awaiter = _scene.Service.RewardProcessAwaiter!;

        _scene.Frames(10);

        Assert.True(awaiter.Task.IsCompletedSuccessfully);
        Assert.Empty(_scene.Input.Locked);
        Assert.Equal(["started", "completed"], _scene.Log);
    }

    [Fact]
    public void A_replay_scene_service_never_waits()
    {
        var mock = new MockBoardRewardService();

        Assert.True(((IBoardRewardService)mock).RewardProcessAwaiter!.Task.IsCompletedSuccessfully);
        Assert.Null(mock.GetRewardLogic<JackpotBoardRewardLogic>());
    }
}
