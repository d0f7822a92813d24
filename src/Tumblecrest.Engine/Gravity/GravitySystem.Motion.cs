using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Utils;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Engine.Gravity;

// How falling tiles move, keep their distance, pass from cell to cell and land.
public partial class GravitySystem
{
    // From how many falling tiles they are sorted by counting rows, and how many rows that may span.
    private const int RowSortFrom = 16;
    internal const int RowSortRows = 64;

    private long[] _rowSortedKeys = Array.Empty<long>();

    // Lowest first, so a tile always follows a tile ahead that has already moved this step; equal rows keep
    // their archetype order, which the key's low half holds. A sort by key, where an insertion sort would grow
    // with the square of the tiles a cleared board lets fall.
    // The keys alone are sorted: each is distinct and its low half is the tile's place among the members,
    // which moving a tile leaves as it is; places run in the archetype's order, an empty one skipped.
    // The many keys a cleared board gives span only a few rows: they are counted into their rows instead of
    // sorted, which keeps each row's keys in the order they were listed, that of their places.
    // The first count keys were listed by the update, from the members' places, with the lowest and highest
    // row among them.
    private void MoveFallingTiles(ReadOnlySpan<IEntity?> falling, int count, int lowest, int highest)
    {
        var keys = _fallingKeys.AsSpan(0, count);
        if (count > RowSortFrom && (long)highest - lowest < RowSortRows)
            keys = SortByRow(keys, lowest, highest - lowest + 1, _rowSortedKeys);
        else
            KeySort.Sort(keys);

        for (int i = 0; i < count; i++)
            MoveFallingTile((Tile)falling[(int)(uint)keys[i]]!);
    }

    /// <summary>
    /// The keys, whose high halves lie in the given rows from the lowest on, by rising row into the buffer;
    /// within a row in the order they come. Keys listed by rising low half come out as a sort of them would.
    /// </summary>
    internal static Span<long> SortByRow(ReadOnlySpan<long> keys, int lowest, int rows, long[] buffer)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(rows, RowSortRows);
        Span<int> starts = stackalloc int[RowSortRows + 1];
        starts = starts[..(rows + 1)];
        starts.Clear();
        foreach (long key in keys)
            starts[(int)((key >> 32) - lowest) + 1]++;
        for (int row = 1; row <= rows; row++)
            starts[row] += starts[row - 1];

        var sorted = buffer.AsSpan(0, keys.Length);
        foreach (long key in keys)
            sorted[starts[(int)((key >> 32) - lowest)]++] = key;
        return sorted;
    }

    // A member of the falling tiles is known to the pass by the component it holds, and nothing before its
    // move in this update gives it another. Inlined into the one walk that moves them.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MoveFallingTile(Tile tile)
    {
        var falling = tile.GravityKnownFalling!;
        var start = WorldPositionOf(tile);

        if (IsMarkedDestroyed(tile))
        {
            tile.DestroyComponentOfType(ComponentType.FallingTile);
            _fallings.Release(tile, falling);
            return;
        }

        falling.Speed = Accelerated(falling.Speed, falling.FallingDirection);
        bool frozen = IsFrozen(tile);
        if (frozen && tile.Position == falling.NextSlotPosition)
            falling.Parking = true;

        var occupant = TileLayerAt(falling.NextSlotPosition);
        if (occupant != null && !occupant.Equals(tile) && !IsFalling(occupant))
        {
            var direction = GetFallingDirection(tile, falling);
            if (direction == FallingDirection.None)
            {
                Land(tile, falling, tile.Position, in start, true);
                return;
            }

            StartOrUpdateFall(tile, start, direction);
        }

        NextPosition(tile, falling, in start, 0f, out var next);
        float arrival = next.Y - ArrivalTolerance;
        if (falling.Parking && arrival <= tile.Position.Y)
        {
            Land(tile, falling, tile.Position, in start, false);
            return;
        }

        if (arrival > falling.NextSlotPosition.Y)
        {
            Move(tile, falling, in next);
            return;
        }

        var reached = falling.NextSlotPosition;
        float passed = (start - reached).Magnitude();
        var startCell = start.ToPosition();
        if (startCell != reached)
        {
            var nextCell = next.ToPosition();
            Field[nextCell]?.SetTile(tile);
            var left = Field[startCell];
            if (left != null && ReferenceEquals(DefaultLayerTile(left), tile))
                left.ClearLayer(tile.Layer);
            tile.Position = nextCell;
        }

        var onward = GetFallingDirection(tile, falling);
        if (onward == FallingDirection.None || frozen || falling.Parking)
        {
            Land(tile, falling, reached, in start, true);
            return;
        }

        var corner = new WorldPosition(reached);
        StartOrUpdateFall(tile, corner, onward);
        NextPosition(tile, falling, in corner, passed, out var onwardNext);
        Move(tile, falling, in onwardNext);
    }

    private FallingTileComponent StartOrUpdateFall(Tile tile, WorldPosition actual, FallingDirection direction)
    {
        if (!tile.ContainsComponentOfType(ComponentType.FallingTile))
        {
            tile.AddComponent(TileStartFallingComponent.Mark);
            tile.GetComponent<GravityComponent>(ComponentType.Gravity)!.StartFall();
        }

        var falling = FallingComponentForThisStep(tile);
        if (falling == null)
        {
            falling = _fallings.Take();
            falling.Speed = Accelerated(Timings.StartingSpeed, direction);
            tile.AddComponent(falling);
            SetKnownFalling(tile, falling);
            _fallingComponentsAdded[tile] = falling;
            _addedRevision++;
            AddFalling(tile);
        }

        NotifyDirectionChange(tile, falling.FallingDirection, direction);
        var cell = tile.Position;
        falling.FallingDirection = direction;
        falling.PrevSlotPosition = cell;
        falling.NextSlotPosition = direction == FallingDirection.None || actual.Y > cell.Y
            ? cell
            : new Position(cell.X + ColumnStep(direction), cell.Y - 1);
        falling.Speed = Accelerated(falling.Speed, direction);
        return falling;
    }

    // The positions go by reference: a pair of floats passed or returned by value is put together in memory
    // from its halves and read back whole, which stalls the read.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void NextPosition(Tile tile, FallingTileComponent falling, in WorldPosition actual, float passed, out WorldPosition result)
    {
        var next = actual + Displacement(falling.FallingDirection, falling.Speed - passed);
        float spacing = IsDiagonal(falling.FallingDirection) ? DiagonalSpacing : StraightSpacing;
        var cell = tile.Position;

        if (falling.Parking && next.Y <= cell.Y)
        {
            result = new WorldPosition(cell);
            return;
        }

        var rounded = next.ToPosition();
        Position aheadCell;
        if (rounded != cell)
        {
            aheadCell = rounded;
        }
        else if (falling.Parking)
        {
            aheadCell = cell;
        }
        else if (falling.FallingDirection != FallingDirection.None)
        {
            aheadCell = new Position(cell.X + ColumnStep(falling.FallingDirection), cell.Y - 1);
        }
        else
        {
            Logger.LogError("Should never happened. Falling direction: " + falling.FallingDirection.ToString());
            aheadCell = rounded;
        }

        // Only a tile still short of the cell it heads for keeps its distance from the tile ahead.
        if (!(next.Y > falling.NextSlotPosition.Y))
        {
            result = RoundStraightFall(falling, next);
            return;
        }

        var ahead = TileLayerAt(aheadCell) ?? GridTile(rounded);
        if (ahead == null || ahead.Equals(tile))
        {
            result = RoundStraightFall(falling, next);
            return;
        }

        var aheadPosition = ahead.ContainsComponentOfType(ComponentType.Area) ? new WorldPosition(aheadCell) : WorldPositionOf(ahead);
        float aheadSpeed = 0f;
        var aheadFalling = FallingComponentForThisStep(ahead);
        if (aheadFalling != null)
        {
            aheadPosition += Displacement(aheadFalling.FallingDirection, aheadFalling.Speed);
            aheadSpeed = aheadFalling.Speed;
        }

        var target = new WorldPosition(falling.NextSlotPosition);
        if ((target - next).Magnitude() + (target - aheadPosition).Magnitude() < spacing)
        {
            next = PointAlongPath(aheadPosition, target, actual, spacing);
            falling.Speed = aheadSpeed;
        }

        result = RoundStraightFall(falling, next);
    }

    // Inlined into the moves of every falling tile, every step; entering the next cell is out of line.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Move(Tile tile, FallingTileComponent falling, in WorldPosition position)
    {
        _positions.Queue(tile, in position);
        if (position.ToPosition() == falling.NextSlotPosition)
            EnterNextSlot(tile, falling);
    }

    private void EnterNextSlot(Tile tile, FallingTileComponent falling)
    {
        var field = Field;
        tile.Position = falling.NextSlotPosition;
        var previous = field[falling.PrevSlotPosition];
        if (previous != null && ReferenceEquals(DefaultLayerTile(previous), tile))
            previous.ClearLayer(Catalogue.EngineSettings.DEFAULT_LAYER);
        var next = field[falling.NextSlotPosition];
        if (next != null && DefaultLayerTile(next) == null)
            next.SetTile(tile);
    }

    private void Land(Tile tile, FallingTileComponent falling, Position cell, in WorldPosition start, bool checkTopRow)
    {
        var gravity = tile.GetComponent<GravityComponent>(ComponentType.Gravity)!;
        int top = TopRow(tile.Position.X);
        if (checkTopRow && start.Y > top && tile.Position.Y == top)
            gravity.FireFallToFieldEnded();

        NotifyDirectionChange(tile, falling.FallingDirection, FallingDirection.None);
        var landed = new WorldPosition(cell);
        _positions.Queue(tile, in landed);
        Field[tile.Position]?.SetTile(tile);

        gravity.EndFall(_engineTicks);
        tile.DestroyComponentOfType(ComponentType.FallingTile);
        _fallings.Release(tile, falling);
        NoteLanded(tile);
        RemoveFalling(tile);
    }

    private static void NotifyDirectionChange(Tile tile, FallingDirection from, FallingDirection to)
    {
        bool wasDiagonal = IsDiagonal(from);
        bool isDiagonal = IsDiagonal(to);
        if (wasDiagonal == isDiagonal)
            return;

        var gravity = tile.GetComponent<GravityComponent>(ComponentType.Gravity)!;
        if (isDiagonal)
            gravity.StartDiagonalFalling();
        else
            gravity.FinishDiagonalFalling();
    }

    /// <summary>The component rule lookups use for a tile: none once it landed or was held back in this step.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private FallingTileComponent? FallingComponentForThisStep(Tile tile)
    {
        if (IsOwnMark(tile, tile.GravityDelayedPass) || IsOwnMark(tile, tile.GravityLandedPass))
            return null;

        return KnownFallingComponent(tile);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private FallingTileComponent? KnownFallingComponent(Tile tile)
    {
        // Every component added in this pass is known to it as well.
        return IsKnownFalling(tile) ? tile.GravityKnownFalling : null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Accelerated(float speed, FallingDirection direction)
    {
        float acceleration = direction switch
        {
            FallingDirection.Down => Timings.GravityAcceleration,
            FallingDirection.Left or FallingDirection.Right => Timings.GravityAcceleration * Timings.DiagonalAccelerationMultiplier,
            _ => 0f,
        };

        return Min(speed + acceleration, Timings.GravityMaxSpeed);
    }

    /// <summary>
    /// What <see cref="MathF.Min(float, float)"/> gives for every pair, NaN and signed zeros included, by
    /// branches: the native compiler spells the library's out as a run of vector compares and blends, and a
    /// falling tile's speed is capped every step.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Min(float x, float y)
    {
        if (x < y)
            return x;
        if (x > y)
            return y;
        if (float.IsNaN(x))
            return x;
        if (float.IsNaN(y))
            return y;
        return float.IsNegative(x) ? x : y;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static WorldPosition Displacement(FallingDirection direction, float distance) => direction switch
    {
        FallingDirection.Down => new WorldPosition(0f, -distance),
        FallingDirection.Left => new WorldPosition(distance / -DiagonalDivisor, distance / -DiagonalDivisor),
        FallingDirection.Right => new WorldPosition(distance / DiagonalDivisor, distance / -DiagonalDivisor),
        _ => WorldPosition.Zero,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int ColumnStep(FallingDirection direction) => direction switch
    {
        FallingDirection.Left => -1,
        FallingDirection.Right => 1,
        _ => 0,
    };

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static WorldPosition RoundStraightFall(FallingTileComponent falling, WorldPosition position)
    {
        if (falling.FallingDirection == FallingDirection.Down)
            position.X = WorldPosition.RoundHalfEven(position.X);
        return position;
    }

    /// <summary>The point at <paramref name="length"/> along start → <paramref name="corner"/> → <paramref name="end"/>, never past the end.</summary>
    internal static WorldPosition PointAlongPath(WorldPosition start, WorldPosition corner, WorldPosition end, float length)
    {
        float first = (start - corner).Magnitude();
        float second = (corner - end).Magnitude();
        float total = first + second;
        float t = length / total;
        if (t <= 0f)
            return start;
        if (t >= 1f)
            return end;

        float firstShare = first / total;
        if (t <= firstShare)
            return Lerp(start, corner, t / firstShare);

        return Lerp(corner, end, (t - firstShare) / (second / total));
    }

    private static WorldPosition Lerp(WorldPosition from, WorldPosition to, float t) =>
        new(Mathf.Lerp(from.X, to.X, t), Mathf.Lerp(from.Y, to.Y, t));
}
