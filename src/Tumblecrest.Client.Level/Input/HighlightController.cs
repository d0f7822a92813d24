/*
 * Follows touches on the board and keeps the one tile whose highlight is showing. A touch looks up
 * the tile through the holder's field and fires its show; a click, a swap start or the end of a
 * drag fires its idle and forgets it. Setup and Clear must be paired, as a second Setup without
 * Clear would double the handlers.
 */
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Input;

/// <summary>Shows the highlight of a highlightable tile under the finger and idles it when the finger acts or leaves.</summary>
public sealed class HighlightController
{
    private readonly IClientCoreEvents? _coreEvents;
    private readonly IInput _input;
    private readonly LevelControllerHolder _holder;
    private readonly Action<System.Numerics.Vector3> _onDragEnded;
    private Tile? _highlightedTile;

    public HighlightController(IClientCoreEvents? coreEvents, IInput input, LevelControllerHolder holder)
    {
        _coreEvents = coreEvents;
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _holder = holder ?? throw new ArgumentNullException(nameof(holder));
        // Kept in a field because unsubscribing needs an equal delegate; a new lambda written in
        // Clear would not match.
        _onDragEnded = _ => IdleHighlighted();
    }

    public Tile? HighlightedTile => _highlightedTile;

    public void Setup()
    {
        // Without core events only the drag end is heard, so no tile is ever highlighted.
        if (_coreEvents is { } events)
        {
            events.SwapStart += OnSwapStart;
            events.PositionTouched += OnPositionTouched;
            events.PositionClick += OnPositionClick;
        }

        _input.DragEnded += _onDragEnded;
    }

    public void Clear()
    {
        // Only forgets the tile; no idle is fired on it here.
        _highlightedTile = null;
        if (_coreEvents is { } events)
        {
            events.SwapStart -= OnSwapStart;
            events.PositionTouched -= OnPositionTouched;
            events.PositionClick -= OnPositionClick;
        }

        _input.DragEnded -= _onDragEnded;
    }

    // A touch on another tile idles the tile shown before, so at most one highlight is ever shown.
    private void OnPositionTouched(Position position)
    {
        // Null when there is no field, no cell or no highlightable tile there; that differs from a
        // remembered tile, so touching such a spot idles it.
        var tile = _holder.Field?[position]?.GetFirstTileWithComponent(ComponentType.Highlight);
        if (!ReferenceEquals(tile, _highlightedTile))
        {
            IdleHighlighted();
        }

        _highlightedTile = tile;
        tile?.GetComponent<HighlightComponent>(ComponentType.Highlight)?.FireShow();
    }

    private void OnPositionClick(Position position) => IdleHighlighted();

    private void OnSwapStart(Tile first, Tile second) => IdleHighlighted();

    private void IdleHighlighted()
    {
        _highlightedTile?.GetComponent<HighlightComponent>(ComponentType.Highlight)?.FireForceIdle();
        // Forgetting the tile makes a later click or drag end do nothing.
        _highlightedTile = null;
    }
}
