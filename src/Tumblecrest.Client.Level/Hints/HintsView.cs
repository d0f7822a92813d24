using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>
/// Shows a hint on the board: the outline of the shape the move would clear, the tile to move nudging towards its
/// move, and the other tiles of the match pulsing. The outline goes after its duration, or at once when the hint stops.
/// </summary>
public sealed class HintsView : Behaviour
{
    private IShapeOutlineService? _outline;
    private HintService? _service;
    private HintLogger? _logger;
    private bool _hidePending;
    private float _hideRemaining;

    public HintEffectSettings HintEffectSettings { get; set; } = new();

    public event Action? EffectCompleted;

    public PotentialMove? CurrentHint { get; private set; }

    public bool IsShowingHint { get; private set; }

    public bool Debug { get; private set; }

    public void Initialize(IShapeOutlineService outline, HintService service, HintLogger? logger, bool debug)
    {
        _outline = outline ?? throw new ArgumentNullException(nameof(outline));
        _service = service ?? throw new ArgumentNullException(nameof(service));
        _logger = logger;
        Debug = debug;
    }

    public void SetHint(PotentialMove? hint) => CurrentHint = hint;

    public void PlayHint()
    {
        if (IsShowingHint || CurrentHint is not { } hint)
        {
            return;
        }

        CancelOutlineStopDelay();
        bool hasMoves = _service?.CanPlayOrStop == true;
        if (hasMoves)
        {
            _outline?.Show(hint.MatchShapeTiles, ShapeOutlineViewGroup.Hint);
            StartHideDelay();
            PlayMoveHint(hint);
            // Every tile of the match pulses but the one that moves; that one only once, were it listed twice.
            var moved = hint.TileToMove;
            bool skipped = false;
            foreach (var tile in hint.Tiles)
            {
                if (!skipped && moved is not null && tile == moved)
                {
                    skipped = true;
                    continue;
                }

                HintOf(tile)?.FireHighlight();
            }
        }

        IsShowingHint = true;
    }

    public void StopHint()
    {
        if (!IsShowingHint)
        {
            return;
        }

        CancelOutlineStopDelay();
        _outline?.Hide(ShapeOutlineViewGroup.Hint);
        if (_service?.CanPlayOrStop == true && CurrentHint is { } hint)
        {
            foreach (var tile in hint.Tiles)
            {
                HintOf(tile)?.FireForceIdle();
            }

            if (hint.IsComboHint)
            {
                for (int i = 0; i < Math.Min(2, hint.Tiles.Count); i++)
                {
                    HintOf(hint.Tiles[i])?.FireForceIdle();
                }
            }
            else if (hint.TileToMove is { } moved)
            {
                HintOf(moved)?.FireForceIdle();
            }
        }

        IsShowingHint = false;
    }

    public void KillHintOutline() => _outline?.Kill(ShapeOutlineViewGroup.Hint);

    /// <summary>Cancels a pending hide of the outline; the outline hides now.</summary>
    public void CancelOutlineStopDelay()
    {
        if (_hidePending)
        {
            _hidePending = false;
            _logger?.Log("Outline Effect Canceled");
            _outline?.Hide(ShapeOutlineViewGroup.Hint);
        }
    }

    /// <summary>
    /// Counts the shown outline's time down by the board's game time; the service steps it every frame. Counted here
    /// rather than waited on a timer service, so a hint shown every few seconds costs no wait object.
    /// </summary>
    public void Tick(float deltaTime)
    {
        if (!_hidePending || !this)
        {
            return;
        }

        _hideRemaining -= deltaTime;
        if (_hideRemaining > 0f)
        {
            return;
        }

        _hidePending = false;
        EffectCompleted?.Invoke();
        IsShowingHint = false;
        _outline?.Hide(ShapeOutlineViewGroup.Hint);
    }

    private void StartHideDelay()
    {
        _hidePending = true;
        _hideRemaining = MathF.Truncate(HintEffectSettings.OutlineDuration * 1000f) / 1000f;
    }

    private static void PlayMoveHint(PotentialMove hint)
    {
        if (!hint.IsComboHint)
        {
            if (hint.TileToMove is { } moved)
            {
                HintOf(moved)?.FireMoveHintEvent(hint.MoveDirection);
            }

            return;
        }

        if (hint.Tiles.Count < 2)
        {
            return;
        }

        var a = hint.Tiles[0];
        var b = hint.Tiles[1];
        HintOf(a)?.FireMoveHintEvent(SwapUtils.GetSwapDirection(a, b));
        HintOf(b)?.FireMoveHintEvent(SwapUtils.GetSwapDirection(b, a));
        HintOf(a)?.FireHighlight();
        HintOf(b)?.FireHighlight();
    }

    private static HintComponent? HintOf(Tile tile) => tile.GetComponent<HintComponent>(ComponentType.Hint);
}
