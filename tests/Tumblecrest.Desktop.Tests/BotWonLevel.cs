using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A level played from the village and won by the game's bot, as a window test's click steps: the HUD's Play, the
/// start popup's play, then the bot's moves (one a frame, through <see cref="Step"/>) until the completed popup's
/// Continue is clicked back to the village; or the same level given up through its exit.
/// </summary>
internal sealed class BotWonLevel(Func<AppRoot> root)
{
    // The bot's whole game until the completed popup, at the machine's pace: a loaded machine takes several times its
    // usual quarter of a minute.
    private static readonly TimeSpan GameLimit = TimeSpan.FromMinutes(3);

    private LevelBot? _bot;
    private RewardSeeker? _seeker;

    public LevelScene? Level => root().MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

    public bool InLevel => Level?.Loader is { IsBlastLoaded: true } or { IsLoadingInProgress: true };

    public bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

    /// <summary>Whether one of the level's popups shows: the start popup or the completed one.</summary>
    public bool PopupShows => Find<StartLevelPopup>() is not null || Find<LevelCompletedPopup>() is not null;

    /// <summary>The level's board rewards as its completed popup found them, for a failure to tell: each one armed and those collected.</summary>
    public string RewardsAtTheEnd { get; private set; } = "no level won";

    /// <summary>The bot's move of this frame, while the level is on.</summary>
    public void Step()
    {
        if (_bot is not null && InLevel)
        {
            _bot.Step();
        }
    }

    /// <summary>
    /// The bot's move of this frame on a level that never runs out of moves: the bot's random moves may not reach the
    /// goal within the level's own, and a test that needs the level won gives it a few more whenever it runs low.
    /// </summary>
    public void StepKeepingMoves()
    {
        KeepMoves();
        Step();
    }

    /// <summary>Whether the level's card chest has shown on the board, or is on its way.</summary>
    public static bool ChestRevealed(BoardRewardService rewards) =>
        rewards.RewardProcessAwaiter is not null || rewards.CollectedBoardReward.Contains(BoardRewardType.CardsChest);

    /// <summary>
    /// As <see cref="StepKeepingMoves"/>, with plain matches played first until the level's card chest has come onto
    /// the board: a chest is revealed only on a plain match of the player's swap and none once the goals are met, and
    /// the bot's moves, which prefer boosters, can meet the goals without a single plain match.
    /// </summary>
    public void StepKeepingMovesUntilTheChest()
    {
        KeepMoves();
        if (_seeker is not null && InLevel && Level?.BoardRewards is { } rewards && !ChestRevealed(rewards))
        {
            _seeker.Step();
        }
        else
        {
            Step();
        }
    }

    /// <summary>The HUD's Play, clicked once <paramref name="villageReady"/> holds; the start popup is its outcome.</summary>
    public ClickStep Play(string shot, Func<bool> villageReady, Action? before = null) =>
        new(shot, () => villageReady() && !InLevel && !PopupShows ? LobbyPopup.PlayButton(root().Runtime, "HUD")?.SceneObject : null,
            () => Find<StartLevelPopup>() is not null, Before: before);

    /// <summary>
    /// The start popup's play, the bot's level and the completed popup's Continue (<paramref name="beforeContinue"/> looks at that popup first, once
    /// <paramref name="popupShows"/> holds: what the popup learns after it has opened, from the server say, is on its way until then).
    /// </summary>
    public IEnumerable<ClickStep> StartAndWin(string prefix, Action? beforeContinue = null, Func<bool>? popupShows = null) =>
    [
        new ClickStep(prefix + "-start-level.png", () => Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && !InLevel ? play.SceneObject : null,
            () => Playable, After: () =>
            {
                _bot = new LevelBot(Level!, seed: 7, root().Runtime, answersEnds: false);
                _seeker = new RewardSeeker(Level!, _bot);
            }),
        new ClickStep(prefix + "-level-won.png", () => popupShows?.Invoke() is not false ? Find<LevelCompletedPopup>()?.ContinueButton?.SceneObject : null, () => !InLevel,
            Before: () =>
            {
                RewardsAtTheEnd = Rewards();
                beforeContinue?.Invoke();
            },
            Limit: GameLimit),
    ];

    /// <summary>
    /// The start popup's play, then the level given up as a player does: its settings, exit, the confirmation's exit and
    /// the failed popup's close back to the village.
    /// </summary>
    public IEnumerable<ClickStep> StartAndGiveUp(string prefix) =>
    [
        new ClickStep(prefix + "-start-level.png", () => Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && !InLevel ? play.SceneObject : null,
            () => Playable),
        new ClickStep(prefix + "-level.png", () => Playable ? Level!.BottomPanel.SettingsMenuView.SettingsBtn.SceneObject : null, () => Level!.BottomPanel.SettingsMenuView.IsOpen),
        new ClickStep(prefix + "-level-settings.png", () => Level is { } level && level.BottomPanel.SettingsMenuView.IsOpen ? level.BottomPanel.SettingsMenuView.ExitBtn.SceneObject : null,
            () => Find<ExitConfirmationPopup>() is not null),
        new ClickStep(prefix + "-level-exit.png", () => Find<ExitConfirmationPopup>()?.ExitButton?.SceneObject, () => Find<FailedLevelPopup>() is not null),
        new ClickStep(prefix + "-level-failed.png", () => Find<FailedLevelPopup>()?.ClosePopupButton?.SceneObject, () => !InLevel && Find<FailedLevelPopup>() is null),
    ];

    private void KeepMoves()
    {
        if (Playable && Level is { Moves: < 3 } playing)
        {
            playing.Holder.AddMoves(3);
        }
    }

    private string Rewards() => Level?.BoardRewards is { } rewards
        ? "board rewards armed: " + string.Join(", ", rewards.ActiveLogics.Select(static logic => logic.RewardTypeToCollect
            + (logic is BaseBoardRewardLogic armed ? " within " + armed.MaxMatchBeforeReward + " matches" : string.Empty) + (logic.CanSpawnReward ? string.Empty : " (cannot show)")))
            + "; collected: " + string.Join(", ", rewards.CollectedBoardReward)
        : "no level";

    private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(root().Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;
}
