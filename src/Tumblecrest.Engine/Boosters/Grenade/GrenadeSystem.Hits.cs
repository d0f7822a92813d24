using System;
using Tumblecrest.Engine.Boosters.Bombs;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Grenade;

public partial class GrenadeSystem
{
    /// <summary>Holds the cells <see cref="HitCross"/> walks, in its order, against gravity under the cross's source id.</summary>
    private void LockCross(Tile tile)
    {
        var cross = tile.GetComponent<CrossHitComponent>(ComponentType.CrossHit);
        if (cross == null)
            return;

        var field = Context!.Field;
        uint id = tile.Id + SharedHitSourceIdModifier;
        var centre = tile.Position;
        field[centre]?.GravityLock(id);
        for (int k = 1; k <= cross.Size; k++)
        {
            field[new Position(centre.X + k, centre.Y)]?.GravityLock(id);
            field[new Position(centre.X - k, centre.Y)]?.GravityLock(id);
            field[new Position(centre.X, centre.Y + k)]?.GravityLock(id);
            field[new Position(centre.X, centre.Y - k)]?.GravityLock(id);
        }
    }

    /// <summary>Hits the grenade's own cell, then outward arm by arm: right, left, up, down.</summary>
    private void HitCross(Tile tile)
    {
        var cross = tile.GetComponent<CrossHitComponent>(ComponentType.CrossHit);
        if (cross == null)
            return;

        var source = new SharedHitSourceObject(tile.Id + SharedHitSourceIdModifier, tile.Type, true) { DelayDestroyed = false };
        var centre = tile.Position;
        NormalHit(centre, source);
        for (int k = 1; k <= cross.Size; k++)
        {
            NormalHit(new Position(centre.X + k, centre.Y), source);
            NormalHit(new Position(centre.X - k, centre.Y), source);
            NormalHit(new Position(centre.X, centre.Y + k), source);
            NormalHit(new Position(centre.X, centre.Y - k), source);
        }
    }

    private void ApplyHitLogic(Position position, Tile? target, Tile grenade, int j, ActiveGrenadeData data)
    {
        switch (grenade.Type)
        {
            case TileType.GRENADE_BOMB:
                grenade.AddComponent(_detonations.For(position, Context!.Field));
                break;
            case TileType.GRENADE_VERTICAL_ROCKET:
            case TileType.GRENADE_HORIZONTAL_ROCKET:
                grenade.AddComponent(_detonations.For(position, Context!.Field));
                GrenadeHit(target, position, grenade);
                break;
            default:
                HitAndHold(position, target, grenade, data.AToBIds[j]);
                break;
        }
    }

    private void HitAndHold(Position position, Tile? target, Tile grenade, int flightId)
    {
        var source = new SharedHitSourceObject(FlightSourceId(flightId), grenade.Type, true) { DelayDestroyed = true };
        GrenadeHit(target, position, source);
        var slot = Context!.Field[position];
        if (slot == null)
            return;

        slot.GravityLock(grenade.Id);
        float lockTime = 0;
        Context.TimingsData.LockTimes?.TryGetValue(grenade.Type, out lockTime);
        _lockedSlotsByHits.Add(new LockedSlotsByHit(position, lockTime, grenade.Id));
    }

    /// <summary>
    /// The flight id's magnitude names the hit's source. It is taken as a long first: the smallest int has no
    /// positive counterpart among the ints, and its absolute value would overflow.
    /// </summary>
    internal static uint FlightSourceId(int flightId) => (uint)Math.Abs((long)flightId);

    private void GrenadeHit(Tile? tile, Position fallback, IFieldObject source)
    {
        if (IsGone(tile))
        {
            var slot = Context!.Field[fallback];
            if (slot == null)
                return;

            tile = slot.GetTopTile();
            if (IsGone(tile))
            {
                NormalHit(fallback, source);
                return;
            }
        }

        if (tile.ContainsComponentOfType(ComponentType.Area) || tile.ContainsComponentOfType(ComponentType.Size))
        {
            NormalHit(fallback, source);
            return;
        }

        NormalHit(tile.Position, source);

        // A grenade combination goes off as a grenade, from this hit or already before it, and its line or
        // explosion belongs where its own flight lands. Marked here as well, it fired at once from this cell, was
        // removed when that was over and left its own flight's landing nothing to set off: it never finished.
        if (!IsCombination(tile.Type))
            tile.AddComponent(_detonations.For(tile.Position, Context!.Field));
    }

    private static bool IsGone([System.Diagnostics.CodeAnalysis.NotNullWhen(false)] Tile? tile) =>
        tile == null || tile.IsDestroyed || tile.GetComponent<DestroyComponent>(ComponentType.Destroy)?.IsDestroyed == true;

    private void NormalHit(Position position, IFieldObject source)
    {
        var slot = Context!.Field[position];
        var top = slot?.GetTopTile();
        if (top == null)
            return;

        var world = position.ToWorldPosition();
        var a2B = new A2BData
        {
            Type = AtoBType.Grenade,
            GroupCenter = world,
            Position = world,
            Index = 0,
            ItemsCount = 1,
        };
        top.AddComponent(Context!.CoreEvents.Recycled.HitRequest(source, position, a2B, null));
    }
}
