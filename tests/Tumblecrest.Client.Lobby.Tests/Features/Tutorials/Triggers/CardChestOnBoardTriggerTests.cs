/*
 * Checks which state the card chest trigger reaches as rewards, popups, restarts and level changes
 * come in. The constructor binds hand-driven event sources for the level and an introduction
 * manager for the lobby, then activates the trigger and reports the level as loaded, so each test
 * begins with a listening trigger. A test raises events through these objects and reads State:
 * Idle while nothing is due to start, ReadyToStart once the introduction may run, NotValid when it
 * is not due. The test framework builds a new instance for each case, so no state carries over.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Engine.Events;
using Tumblecrest.Platform.Composition;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialTrigger;
using LevelGameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>The card chest's introduction when a chest shows on the board of a level being played.</summary>
public sealed class CardChestOnBoardTriggerTests : IDisposable
{
    private readonly TriggerBench _bench = new();
    /// <summary>
    /// Kept apart from the bench's binder: the trigger gets this one through a function, as the
    /// source of the level's own services.
    /// </summary>
    private readonly InjectionBinder _level = new();
    private readonly Flags _flags = new();
    private readonly CoreEvents _events = new();
    /// <summary>
    /// In progress from the start, so only a case about another state has to set it.
    /// </summary>
    private readonly GameStateProvider _gameState = new() { GameState = LevelGameState.InProgress };
    private readonly MockBlastRestartDispatcher _restart = new();
    private readonly Intro _intro = new();
    private readonly CardsChestUnlockedBlastLevelTrigger _trigger;

    public CardChestOnBoardTriggerTests()
    {
        // The bindings come before Activate and Loaded, so the trigger finds them whichever of the
        // two makes it look them up.
        _level.Bind<IBoardRewardFlagController>().ToValue(_flags, inject: false);
        _level.Bind<IClientCoreEvents>().ToValue(_events, inject: false);
        _level.Bind<IGameStateChangedEventSource>().ToValue(_gameState, inject: false);
        _level.Bind<IBlastRestartDispatcher>().ToValue(_restart, inject: false);
        _bench.Binder.Bind<ICardsFTUEManager>().ToValue(_intro, inject: false);
        _trigger = new CardsChestUnlockedBlastLevelTrigger(TriggerBench.Data("CardChestRevealed"), _bench.Binder, () => _level);
        _trigger.Activate();
        _bench.Loader.Loaded();
    }

    public void Dispose() => _bench.Dispose();

    /// <summary>
    /// Each later row changes one thing from the first: the reward, the level's state or whether
    /// the introduction is due. Only the last gives NotValid; the other two leave the trigger Idle.
    /// </summary>
    [Theory]
    [InlineData(true, BoardRewardType.CardsChest, LevelGameState.InProgress, StateEnum.ReadyToStart)]
    [InlineData(true, BoardRewardType.Jackpot, LevelGameState.InProgress, StateEnum.Idle)]
    [InlineData(true, BoardRewardType.CardsChest, LevelGameState.Completed, StateEnum.Idle)]
    [InlineData(false, BoardRewardType.CardsChest, LevelGameState.InProgress, StateEnum.NotValid)]
    public void A_card_chest_on_the_board_is_introduced_while_the_introduction_is_due_and_the_level_is_in_progress(
        bool due, BoardRewardType reward, LevelGameState state, StateEnum expected)
    {
        // Set after the trigger was activated with the introduction due, so the NotValid row shows
        // that the trigger asks again later. Both values must be in place before Show, which
        // raises its event at once.
        _intro.Due = due;
        _gameState.GameState = state;

        _flags.Show(reward);

        Assert.Equal(expected, _trigger.State);
    }

    [Fact]
    public void A_chest_shown_behind_popups_is_introduced_when_the_last_popup_closes()
    {
        // Of two popups, the first close leaves one open, so the trigger keeps waiting. The second
        // leaves none, but a load is in progress and that holds it back too.
        _bench.Popups.Open = 2;
        _flags.Show(BoardRewardType.CardsChest);
        Assert.Equal(StateEnum.Idle, _trigger.State);

        _bench.Popups.Close(SceneKind.StorePopup);
        Assert.Equal(StateEnum.Idle, _trigger.State);
        _bench.Loader.IsLoadingInProgress = true;
        _bench.Popups.Close(SceneKind.StorePopup);
        Assert.Equal(StateEnum.Idle, _trigger.State);

        // The chest is not shown again, so reaching ReadyToStart proves that the wait from the
        // first showing outlived the close during loading.
        _bench.Loader.IsLoadingInProgress = false;
        _bench.Popups.Open = 1;
        _bench.Popups.Close(SceneKind.StorePopup);

        Assert.Equal(StateEnum.ReadyToStart, _trigger.State);
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("leave")]
    public void Restarting_or_leaving_the_level_ends_the_wait_for_popups_without_a_state_change(string how)
    {
        _bench.Popups.Open = 1;
        _flags.Show(BoardRewardType.CardsChest);
        if (how == "restart")
        {
            _restart.FireRestartEvent();
        }
        else
        {
            _bench.Loader.Leave();
        }

        // With the wait still on, closing the only popup would give ReadyToStart; staying Idle
        // shows that the wait was dropped.
        _bench.Popups.Close(SceneKind.StorePopup);

        Assert.Equal(StateEnum.Idle, _trigger.State);
    }

    [Fact]
    public void A_chest_shown_after_the_last_goal_is_ignored_and_neither_the_start_animation_nor_a_restart_changes_the_state()
    {
        _bench.StartAnimationFinished();
        Assert.Equal(StateEnum.Idle, _trigger.State);

        // The game state stays InProgress here, so it is the goals event alone that makes the
        // trigger ignore the chest.
        _events.FireAllGoalsAchievedEvent();
        _flags.Show(BoardRewardType.CardsChest);
        Assert.Equal(StateEnum.Idle, _trigger.State);

        // The next level starts afresh.
        _bench.Loader.Leave();
        // The same trigger goes on without a second Activate; leaving and loading are enough to
        // make it heed chests again.
        _bench.Loader.Loaded();
        _flags.Show(BoardRewardType.CardsChest);
        Assert.Equal(StateEnum.ReadyToStart, _trigger.State);

        // A restart ends a wait for popups but does not take back a state already reached.
        _restart.FireRestartEvent();
        Assert.Equal(StateEnum.ReadyToStart, _trigger.State);
    }

    private sealed class Intro : ICardsFTUEManager
    {
        public bool Due { get; set; } = true;

        public bool IsAlbumIntroductionTutorialOngoing { get; set; }

        /// <summary>
        /// Only the chest introduction follows Due; other parts are reported as not enabled.
        /// </summary>
        public bool IsTutorialEnabled(CardsFTUEPart part) => part == CardsFTUEPart.ChestIntroduction && Due;

        public void SetTutorialValue(CardsFTUEPart part, bool enabled)
        {
        }
    }

    private sealed class Flags : IBoardRewardFlagController
    {
        public event Action<BoardRewardType>? OnRewardShown;

        /// <summary>
        /// Handlers are dropped, so the trigger can react to a reward being shown but not to the
        /// end of its animation.
        /// </summary>
        public event Action<BoardRewardType>? OnRewardShowAnimationCompleted { add { } remove { } }

        /// <summary>
        /// Handlers run before this returns, so a test can read the trigger's state on the next
        /// line.
        /// </summary>
        public void Show(BoardRewardType type) => OnRewardShown?.Invoke(type);

        public void SpawnFirstTargetFlagViewItem()
        {
        }

        public void ShowReward(BoardRewardFlagData rewardFlagData)
        {
        }

        public void HideReward(BoardRewardType type)
        {
        }

        public void ResetFlagViewItems()
        {
        }

        public Vector2? GetViewItemPosition(BoardRewardType boardRewardType) => null;
    }
}
