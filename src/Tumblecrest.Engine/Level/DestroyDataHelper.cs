using System.Collections.Generic;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Level;

/// <summary>
/// Prepares a group of tiles that one action is about to hit: drops those that cannot be hit and finds the
/// group's centre, the origin of the destroy and flight effects. Callers eliminate first, then take the centre.
/// </summary>
public class DestroyDataHelper
{
    /// <summary>Flights start no farther than this from their own cell, in cells, however spread the group.</summary>
    public const float MaxCenterOffset = 2.0f;

    private readonly SizeObjectsBlockerHelper _sizeObjectsBlockerHelper;
    private readonly List<int> _removedIndices = new();

    public DestroyDataHelper(Field field) => _sizeObjectsBlockerHelper = new SizeObjectsBlockerHelper(field);

    /// <summary>The mean of the tiles' cells; none for an empty group, which has no centre.</summary>
    public WorldPosition? GetGroupCenter(List<Tile> tilesToHit, IFieldObject? hitSource)
    {
        if (tilesToHit.Count == 0)
            return null;

        var sum = new WorldPosition(0f, 0f);
        for (int i = tilesToHit.Count - 1; i >= 0; i--)
            sum += tilesToHit[i].Position.ToWorldPosition();

        return sum / (float)tilesToHit.Count;
    }

    /// <summary>
    /// Removes the tiles that cannot be hit and returns their indices, highest first, as they were in the list
    /// passed in; a caller keeping a parallel list removes the same indices in that order and stays aligned.
    /// The list returned is the helper's own, good until the next call.
    /// </summary>
    public List<int> EliminateTilesThatCantBeHit(List<Tile> tilesToHit, IFieldObject? hitSource)
    {
        var removed = _removedIndices;
        removed.Clear();
        for (int i = tilesToHit.Count - 1; i >= 0; i--)
        {
            if (CanBeHit(tilesToHit[i], tilesToHit[i].Position, hitSource))
                continue;

            tilesToHit.RemoveAt(i);
            removed.Add(i);
        }

        return removed;
    }

    public bool CanBeHit(Tile? tile, Position hitPosition, IFieldObject? hitSource) =>
        tile != null && _sizeObjectsBlockerHelper.TryHitPosition(hitPosition, hitSource);

    /// <summary>Pulls a far centre in along the line toward it, to exactly <see cref="MaxCenterOffset"/> from the hit cell.</summary>
    public A2BData LimitCenterOffset(Position hitPosition, WorldPosition? groupCenter, int index, int itemsCount)
    {
        var origin = hitPosition.ToWorldPosition();
        var center = groupCenter;
        if (center is { } value)
        {
            var offset = value - origin;
            float distance = offset.Magnitude();
            if (distance >= MaxCenterOffset)
                center = origin + (offset * (MaxCenterOffset / distance));
        }

        return new A2BData
        {
            GroupCenter = center,
            Position = origin,
            Index = index,
            ItemsCount = itemsCount,
        };
    }
}
