using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// The falling components of tiles that landed, taken back for the next falls once the finalise pass has
/// taken them off their tiles. One still in a tile's table or queue, as when the removal was not applied,
/// is never taken back; a taken one starts as a new one would.
/// </summary>
internal sealed class ReleasedFallings
{
    private readonly List<Tile> _tiles = new();
    private readonly List<FallingTileComponent> _released = new();
    private readonly Stack<FallingTileComponent> _free = new();

    public FallingTileComponent Take()
    {
        if (_free.Count == 0)
            return new FallingTileComponent();

        var falling = _free.Pop();
        falling.Free = false;
        falling.FallingDirection = default;
        falling.NextSlotPosition = default;
        falling.PrevSlotPosition = default;
        falling.Parking = false;
        falling.Speed = 0f;
        return falling;
    }

    /// <summary>Notes a component whose removal from the tile was queued in this step.</summary>
    public void Release(Tile tile, FallingTileComponent falling)
    {
        _tiles.Add(tile);
        _released.Add(falling);
    }

    /// <summary>Takes back what the last finalise pass took off; called before anything is taken in a step.</summary>
    public void Reclaim()
    {
        if (_released.Count == 0)
            return;

        for (int i = 0; i < _released.Count; i++)
        {
            var tile = _tiles[i];
            var falling = _released[i];
            if (!ReferenceEquals(tile[ComponentType.FallingTile], falling) && !tile.HasQueuedAddition(falling) && !falling.Free)
            {
                falling.Free = true;
                _free.Push(falling);
            }
        }

        _tiles.Clear();
        _released.Clear();
    }
}
