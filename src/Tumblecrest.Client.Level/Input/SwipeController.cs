using System.Numerics;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Input;

/// <summary>
/// Decides when a drag becomes a swipe and in which direction. A drag yields at most one swipe, from the cell where
/// it started to the neighbour along its main axis; a drag too close to a diagonal starts again from the finger.
/// </summary>
public sealed class SwipeController
{
    private Vector3 _resetWorldPosition;
    private Position _dragStartGridPosition;
    private bool _validSwipeStart;

    /// <summary>A drag must move more than this, in world units, along its main axis.</summary>
    public float DistanceFactor { get; set; } = 0.5f;

    /// <summary>Above this ratio of the smaller axis to the larger, the drag counts as diagonal.</summary>
    public float ResetFactor { get; set; } = 0.9f;

    public event Action<Position, Position>? SwipeEvent;

    public void OnDragStart(Vector3 worldPosition, Position gridPosition)
    {
        _resetWorldPosition = worldPosition;
        _dragStartGridPosition = gridPosition;
        _validSwipeStart = true;
    }

    public void OnDragUpdate(Vector3 worldPosition, Position gridPosition)
    {
        if (!_validSwipeStart)
        {
            return;
        }

        float dx = MathF.Abs(worldPosition.X - _resetWorldPosition.X);
        float dy = MathF.Abs(worldPosition.Y - _resetWorldPosition.Y);
        float big = MathF.Max(dx, dy);
        float small = MathF.Min(dx, dy);
        if (small / big > ResetFactor)
        {
            _resetWorldPosition = worldPosition;
            return;
        }

        if (big <= DistanceFactor)
        {
            return;
        }

        var start = _dragStartGridPosition;
        var target = dx > dy
            ? new Position(worldPosition.X > _resetWorldPosition.X ? start.X + 1 : start.X - 1, start.Y)
            : new Position(start.X, worldPosition.Y > _resetWorldPosition.Y ? start.Y + 1 : start.Y - 1);
        _validSwipeStart = false;
        SwipeEvent?.Invoke(start, target);
    }

    public void OnDragEnd(Vector3 worldPosition, Position gridPosition) => _validSwipeStart = false;
}
