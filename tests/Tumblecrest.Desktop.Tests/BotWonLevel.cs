using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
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

    // A swipe is seen by the board a frame or two after it is made: the next one waits this long, in seconds of play.
    private const double SwipeSettleSeconds = 0.5;

    private LevelBot? _bot;
    private double _ownSwipeAt = double.NegativeInfinity;

    public LevelScene? Level => root().MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

    public bool InLevel => Level?.Loader is { IsBlastLoaded: true } or { IsLoadingInProgress: true };

    public bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

    /// <summary>Whether one of the level's popups shows: the start popup or the completed one.</summary>
    public bool PopupShows => Find<StartLevelPopup>() is not null || Find<LevelCompletedPopup>() is not null;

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

    /// <summary>
    /// <see cref="StepKeepingMoves"/> on a level that must reveal its card chest. The board's prizes appear only on a
    /// swipe that makes a simple match, and the bot, which takes a move that makes or fires a booster wherever the
    /// board offers one, may make none before the level's goals are reached. Until the chest's reveal has begun, a
    /// move made while the board waits is a simple match of two plain tiles wherever the board offers one.
    /// </summary>
    public void StepRevealingTheChest()
    {
        KeepMoves();
        var runtime = root().Runtime;
        if (Playable && Level is { BoardRewards: { } rewards, Holder.Field: { } field } playing && !ChestRevealed(rewards)
            && runtime.Time.Time - _ownSwipeAt >= SwipeSettleSeconds && SimpleMatch(field) is var (from, to))
        {
            playing.Holder.Swipe(from, to);
            _ownSwipeAt = runtime.Time.Time;
            return;
        }

        Step();
    }

    private void KeepMoves()
    {
        if (Playable && Level is { Moves: < 3 } playing)
        {
            playing.Holder.AddMoves(3);
        }
    }

    /// <summary>Whether the level's card chest has shown on the board, or is on its way.</summary>
    public static bool ChestRevealed(BoardRewardService rewards) =>
        rewards.RewardProcessAwaiter is not null || rewards.CollectedBoardReward.Contains(BoardRewardType.CardsChest);

    /// <summary>
    /// A swap of two plain tiles of different colours after which the moved tile stands in a group of its colour of
    /// exactly three in a line (a longer line or any other shape makes a booster) and the other tile in no group of
    /// three; none when the board offers no such swap.
    /// </summary>
    public static (Position From, Position To)? SimpleMatch(Field field)
    {
        ArgumentNullException.ThrowIfNull(field);
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var from = new Position(x, y);
                if (Plain(field, from) is not { } moved)
                {
                    continue;
                }

                foreach (var direction in (ReadOnlySpan<Position>)[Position.Right, Position.Up, Position.Left, Position.Down])
                {
                    var to = from + direction;
                    if (Plain(field, to) is { } other && other != moved && Group(field, to, moved, from, other) is { Count: 3 } group
                        && (group.All(cell => cell.X == to.X) || group.All(cell => cell.Y == to.Y)) && Group(field, from, other, to, moved).Count < 3)
                    {
                        return (from, to);
                    }
                }
            }
        }

        return null;
    }

    // The colour of a plain tile that may be swapped and stands on top of its cell; none for anything else.
    private static int? Plain(Field field, Position cell) =>
        !field.IsOutsideField(cell) && field[cell]?.GetTopTile() is { IsRegular: true, IsBooster: false } tile && tile.ContainsComponentOfType(ComponentType.Swappable)
            ? tile.Type
            : null;

    // The cells of the group of one colour that holds the start cell, with the swap made: the swapped cell holds the other colour.
    private static List<Position> Group(Field field, Position start, int colour, Position swapped, int swappedColour)
    {
        var group = new List<Position> { start };
        for (int next = 0; next < group.Count && group.Count < 6; next++)
        {
            foreach (var direction in (ReadOnlySpan<Position>)[Position.Right, Position.Up, Position.Left, Position.Down])
            {
                var cell = group[next] + direction;
                if (!group.Contains(cell) && (cell == swapped ? swappedColour : Plain(field, cell)) == colour)
                {
                    group.Add(cell);
                }
            }
        }

        return group;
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
            () => Playable, After: () => _bot = new LevelBot(Level!, seed: 7, root().Runtime, answersEnds: false)),
        new ClickStep(prefix + "-level-won.png", () => popupShows?.Invoke() is not false ? Find<LevelCompletedPopup>()?.ContinueButton?.SceneObject : null, () => !InLevel,
            Before: beforeContinue, Limit: GameLimit),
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

    private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(root().Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;
}
