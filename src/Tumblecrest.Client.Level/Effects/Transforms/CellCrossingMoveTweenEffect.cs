using System.Numerics;
using Tumblecrest.Client.Level.Flow.Utils;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects.Transforms;

/// <summary>
/// A move that reports each board cell it crosses: a caller waits on a cell's promise, which resolves as the
/// moving transform enters that cell. When the run ends, promises of cells it never reached resolve too, so
/// nobody waits for ever.
/// </summary>
public abstract class CellCrossingMoveTweenEffect : MoveTweenEffect, IEffect<Position>
{
    private readonly Dictionary<Position, IPromise> _resultPromises = [];
    private readonly List<Position> _valuesProcessed = [];

    /// <summary>The world size of one board cell.</summary>
    public Vector2 SlotDistance { get; set; } = Vector2.One;

    /// <summary>Where cells are counted from.</summary>
    protected Vector3 StartPoint { get; set; }

    protected virtual Position ResultOffset => Position.Zero;

    public IPromise PlayAsPromise(Position value)
    {
        if (!IsPlaying)
        {
            _valuesProcessed.Clear();
            _resultPromises.Clear();
            PlayAsPromise().Then(ResolveUnreached);
        }

        return GetPromise(value);
    }

    public IPromise GetPromise(Position value)
    {
        if (!_resultPromises.TryGetValue(value, out var promise))
        {
            promise = new Promise();
            _resultPromises[value] = promise;
        }

        return promise;
    }

    protected override void UpdateTransform(Vector3 value)
    {
        base.UpdateTransform(value);
        var cell = new Position(
            (int)MathF.Floor((value.X - StartPoint.X) / SlotDistance.X),
            (int)MathF.Floor((value.Y - StartPoint.Y) / SlotDistance.Y)) + ResultOffset;
        if (_valuesProcessed.Contains(cell))
        {
            return;
        }

        _valuesProcessed.Add(cell);
        if (_resultPromises.TryGetValue(cell, out var promise))
        {
            promise.TryResolve();
        }
    }

    private void ResolveUnreached()
    {
        foreach (var promise in _resultPromises.Values)
        {
            promise.TryResolve();
        }
    }
}
