using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Desktop;

/// <summary>
/// Plays the levels by itself for measuring runs: whenever the board waits it makes one of the swaps that match,
/// drawn from its own seeded generator, or taps a booster when no swap matches, and when a level ends it goes on to
/// the next one.
/// </summary>
public sealed class LevelBot : IBot
{
    private const float AnswerEverySeconds = 0.5f;

    // How long the hand shows a tutorial's move before the bot makes it, as a player who watches it first.
    private const float ShownMoveSeconds = 40f / 60f;

    // How long after a swipe the bot looks for no other move.
    private const float SwipeSettleSeconds = 0.5f;

    private readonly LevelScene _level;
    private readonly Random _random;
    private readonly GameRuntime? _runtime;
    private readonly PotentialMoveFinder _finder = new(false);
    // Room for the moves of a crowded board from the start: a list grown in play would allocate inside a frame.
    private readonly List<PotentialMove> _moves = new(64);
    private readonly List<Tile> _tiles = [];
    private int _endedLevel = -1;
    private int _outcomesSeen;
    private float _swipeWaited = -1f;
    private float _endedLeft;
    private float _shownWaited;
    private readonly bool _answersEnds;
    private readonly bool _playsThroughInput;

    /// <param name="runtime">
    /// Given, an ended level is answered at the lobby's popup, by its "next level" button as a player would; without it
    /// the next level is entered directly and the popup stays over it (callers that answer the popup themselves).
    /// </param>
    /// <param name="answersEnds">
    /// Whether an ended level is answered here; under the lobby its own popups answer it and the bot only plays.
    /// </param>
    /// <param name="playsThroughInput">
    /// Whether moves go through the board's pointer handlers, as a player's drag or tap does, and so into the replay
    /// log (a developer tool that records); otherwise straight to the engine.
    /// </param>
    public LevelBot(LevelScene level, int seed, GameRuntime? runtime = null, bool answersEnds = true, bool playsThroughInput = false)
    {
        _level = level ?? throw new ArgumentNullException(nameof(level));
        _random = new Random(seed);
        _runtime = runtime;
        _answersEnds = answersEnds;
        _playsThroughInput = playsThroughInput;
    }

    public int Moves { get; private set; }

    /// <summary>What the last step's search for a move allocated on this thread: the measuring's cost, not the game's.</summary>
    public long SearchAllocatedBytes { get; private set; }

    /// <summary>How long the last step's search for a move took, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long SearchTicks { get; private set; }

    /// <summary>Once a frame.</summary>
    public void Step()
    {
        SearchAllocatedBytes = 0;
        SearchTicks = 0;
        if (_level.Loader is not { IsBlastLoaded: true } loader || loader.IsLoadingInProgress)
        {
            return;
        }

        if (_level.State is Client.Level.Scene.GameState.Completed or Client.Level.Scene.GameState.Failed)
        {
            if (!_answersEnds)
            {
                return;
            }

            // The level's end plays out before the lobby hears of it; a level replaced sooner would see that end
            // (its celebration, its tap-to-skip text) play over the next level.
            if (_endedLevel != _level.CurrentLevel && _level.Lobby.Outcomes.Count > _outcomesSeen)
            {
                if (_runtime is null)
                {
                    _endedLevel = _level.CurrentLevel;
                    _outcomesSeen = _level.Lobby.Outcomes.Count;
                    _ = _level.Replace(_level.Playlist.Next(_level.CurrentLevel));
                }
                else if (BotWait.Due(ref _endedLeft, AnswerEverySeconds, BotWait.Step(_runtime)) && LobbyPopup.Button(_runtime, ShellLobby.NextText) is { } next)
                {
                    // The popup closes and the lobby enters the next level; a press the popup missed is made again.
                    next.Click();
                }
            }

            return;
        }

        // In play every outcome so far is answered.
        _outcomesSeen = _level.Lobby.Outcomes.Count;
        _endedLeft = 0f;
        if (_runtime is not null && FollowTutorial(_runtime))
        {
            return;
        }

        if (!_level.IsPlayable || _level.Holder.Field is not { } field)
        {
            _swipeWaited = -1f;
            return;
        }

        // The board reads as waiting for a frame or two after a swipe, until the swap starts: no second search meanwhile
        // (a swipe the board turned down is followed by another after a short while).
        if (_swipeWaited >= 0f && (_swipeWaited += BotWait.Step(_runtime)) < SwipeSettleSeconds)
        {
            return;
        }

        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        _moves.Clear();

        // The finder's own moves, refilled by its next search: the bot acts on one at once and keeps none.
        foreach (var candidate in _finder.GetPotentialMovesReused(field))
        {
            if (candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
            {
                _moves.Add(candidate);
            }
        }

        SearchAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        SearchTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        if (_moves.Count == 0)
        {
            // A board of boosters next to each other offers no swap that matches: a booster is tapped instead.
            if (TopBooster(field, _tiles) is { } booster)
            {
                Tap(booster.Position);
                _swipeWaited = 0f;
                Moves++;
            }

            return;
        }

        var move = _moves[_random.Next(_moves.Count)];
        Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
        _swipeWaited = 0f;
        Moves++;
    }

    private void Tap(Position cell)
    {
        if (_playsThroughInput)
        {
            _level.Controller.OnClick(World(cell));
            return;
        }

        _level.Holder.Touch(cell);
        _level.Holder.Interact(cell);
    }

    private void Swipe(Position from, Position to)
    {
        if (!_playsThroughInput)
        {
            _level.Holder.Swipe(from, to);
            return;
        }

        var start = World(from);
        var end = World(to);
        _level.Controller.OnDragStarted(start);
        _level.Controller.OnDragUpdate(end);
        _level.Controller.OnDragEnded(end);
    }

    private Vector3 World(Position cell)
    {
        var point = GridUtils.EnginePosToWorldPos(_level.GridData.Tilemap, cell, 1, 1);
        return new Vector3(point.X, point.Y, 0f);
    }

    // A teaching level's tutorial takes only the move it shows: its swipe, or a tap through the board's one hole. The
    // bot makes that move once the hand has shown it for a while, and no other while the tutorial shows one. True while
    // a shown move leaves no room for a move of the bot's own.
    private bool FollowTutorial(GameRuntime runtime)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var (drag, input, powerup) = ShownMove(runtime);
        SearchAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        SearchTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        if (drag is null && input is null && powerup is null)
        {
            _shownWaited = 0f;
            return false;
        }

        if ((_shownWaited += BotWait.Step(runtime)) < ShownMoveSeconds)
        {
            return true;
        }

        _shownWaited = 0f;
        if (powerup is not null)
        {
            // The lifted button forwards its tap to the panel's own button, which the bot presses as that tap would.
            powerup.Button.OnClick.Invoke();
        }
        else if (drag?.PlayShownSwipe() == true || input?.TapFirstHole() == true)
        {
            _swipeWaited = 0f;
            Moves++;
        }

        return true;
    }

    // The overlay's swipe while one is shown; else the power-up whose button it lifts while none is picked (a
    // power-up lesson takes the button's tap before the cell's); else its input mask while it has a hole open.
    private (DragView? Drag, InputRectView? Input, PowerupButton? Powerup) ShownMove(GameRuntime runtime)
    {
        if (TargetFinderHelper.FindComponentByTag<TutorialGameView>(runtime, TutorialSceneTemplate.Tag)?.View is not TutorialView overlay)
        {
            return (null, null, null);
        }

        InputRectView? input = null;
        PowerupButton? powerup = null;
        foreach (var part in overlay.Subsystems)
        {
            if (part is DragView { DragViewData: not null, SceneObject.ActiveInHierarchy: true } drag && part.Id == BoardViewIds.Drag)
            {
                return (drag, null, null);
            }

            if (part is InputRectView { MaskButtonHelper.UsedItems.Count: > 0 } mask && mask.Context is not null)
            {
                input ??= mask;
            }

            if (part is TutorialHighlightView { HighlightedCount: > 0 } lifted && part.Id == TutorialSceneTemplate.LevelHighlightId)
            {
                powerup ??= LiftedPowerup(lifted);
            }
        }

        return powerup is not null ? (null, null, powerup) : (null, input, null);
    }

    private PowerupButton? LiftedPowerup(TutorialHighlightView lifted)
    {
        var panel = _level.BottomPanel.PowerupsPanel;
        if (panel.SelectedButton is not null)
        {
            return null;
        }

        for (int i = 0; i < lifted.HighlightedCount; i++)
        {
            var copy = lifted.GetCopy(i);
            foreach (var button in panel.Buttons)
            {
                if (copy.ActiveInHierarchy && copy.Name.StartsWith(button.SceneObject.Name, StringComparison.Ordinal) && button.Button.IsInteractable())
                {
                    return button;
                }
            }
        }

        return null;
    }

    // A loop, not a lambda: a lambda over the field would make its closure on every step, searching or not.
    private static Tile? TopBooster(Field field, List<Tile> tiles)
    {
        foreach (var tile in field.AllTiles(tiles))
        {
            if (tile.IsBooster && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile))
            {
                return tile;
            }
        }

        return null;
    }
}
