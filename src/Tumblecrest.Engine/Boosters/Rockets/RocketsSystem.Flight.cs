/*
 * Moves the flying parts once per step, turns the cells they sweep into hit requests and ends
 * their hold on the board. The order for a part is fixed: move, leave the list when far enough
 * out, count down to releasing the locked slots, then hit the cells ahead. Hits and the emitter's
 * destruction are only requested here, by adding components to tiles. Removed parts stay readable
 * in _removedParts until the loop ends, then go to _spareParts for the next launch.
 */
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Rockets;

// Moving the parts, hitting what they reach, releasing the lines and removing the parts.
public partial class RocketsSystem
{
    private void ProcessActiveRockets(float stepTime)
    {
        var field = Context!.Field;

        // A part removed in its turn lets the one behind it move up into its index; that one waits a step.
        for (int i = 0; i < _activeRocketsList.Count; i++)
        {
            var part = _activeRocketsList[i];
            // Relies on AddExternalRockets, which makes no parts for an emitter type without
            // timings.
            var timings = GetGradualBoosterTimingsData(part.EmitterTile.Type)!;
            var direction = _directionDict[part.Direction];
            // Taken before the move, so the sweep starts from the cell the part was in and a long
            // step skips no cell.
            var current = part.WorldPosition.RoundToPos();

            var moved = part.WorldPosition + (direction * (timings.MoveSpeed * stepTime));
            part.LineHitComponent.UpdatePartPosition(part.PartIndex, moved);
            part.WorldPosition = moved;

            if (!part.CountedOffBoard && IsOutsideTheField(field, moved))
            {
                part.CountedOffBoard = true;
                part.LineHitComponent.PartsCountOnTheBoard--;
            }

            if (IsOutsideGameBounds(field, moved, timings.Distance))
                RemoveRocketPart(part);

            // Also runs for a part removed just above, so removal must leave the part's data
            // intact.
            if (IsOutsideFieldBounds(field, moved))
                CountUnlockTimeForRocketPart(part, stepTime);

            HitPositionsByRocket(current, direction, moved, part, timings.DestroyDistance);
        }

        // Nothing holds a part once it is off the list, and its own step above is done with it.
        foreach (var removed in _removedParts)
        {
            removed.PrevSlots.Clear();
            _spareParts.Push(removed);
        }

        _removedParts.Clear();
    }

    private static bool IsOutsideTheField(Field field, WorldPosition p) =>
        p.X < -1f || p.X > field.Width || p.Y < -1f || p.Y > field.Height + 0.5f;

    private static bool IsOutsideGameBounds(Field field, WorldPosition p, float distance) =>
        p.X < -distance || p.X > field.Width + distance || p.Y < -distance || p.Y > field.Height + distance;

    /// <summary>
    /// Cells are centred on whole numbers, so the edge lies half a cell out: with a width of 9, x =
    /// 8.4 is inside and 8.6 is outside.
    /// </summary>
    private static bool IsOutsideFieldBounds(Field field, WorldPosition p) =>
        p.X < -0.5f || p.X > field.Width - 0.5f || p.Y < -0.5f || p.Y > field.Height - 0.5f;

    private void HitPositionsByRocket(Position current, Position direction, WorldPosition moved, ActiveRocketData part, float destroyDistance)
    {
        var field = Context!.Field;
        // The sweep covers the cells after current, up to reach. Flying right from (3, 4) with
        // moved.X at 3.4 and a destroyDistance of 1, the front is at 4.4, reach is (4, 4), count
        // is 1 and (4, 4) is hit.
        var reach = (moved + (direction * destroyDistance)).RoundToPos();
        int count = current.ManhattanDistanceTo(reach);
        for (int i = 0; i < count; i++)
        {
            var position = current + (direction * (i + 1));
            if (field.IsOutsideField(position.X, position.Y))
                continue;

            HitPositionByRocket(position, part, i, part.LineHitComponent.VerticalLinesCount);
        }
    }

    private void HitPositionByRocket(Position position, ActiveRocketData part, int index, int count)
    {
        var top = Context!.Field[position]?.GetTopTile(true);
        if (top == null)
            return;

        // Nothing is recorded in PrevSlots here, so a later step can still hit the tile while the
        // cell is in reach.
        if (top.GetComponent<FormationIconComponent>(ComponentType.Formation) is { IsFormationInProgress: true })
            return;

        // This part has hit the cell before: only a different tile gets another hit, and not if it
        // has just spawned or lies below a hit tile that still lives.
        if (part.PrevSlots.TryGetValue(position, out var previous))
        {
            if (ReferenceEquals(previous, top))
                return;
            if (!previous.IsInPool && !previous.IsDestroyed && top.Layer < previous.Layer)
                return;
            if (top.ContainsComponentOfType(ComponentType.JustSpawned))
                return;
        }

        part.PrevSlots[position] = top;
        var world = position.ToWorldPosition();
        var a2B = new A2BData
        {
            Type = AtoBType.Goal,
            GroupCenter = world,
            Position = world,
            Index = index,
            ItemsCount = count,
            SortingOrder = index,
        };
        top.AddComponent(Context!.CoreEvents.Recycled.HitRequest(part.EmitterTile, position, a2B, null));
    }

    private void CountUnlockTimeForRocketPart(ActiveRocketData part, float stepTime)
    {
        if (!part.IsOnBoard || part.TimeBeforeSlotsUnlock < 0f)
            return;

        // With a delay of 0.1 and steps of 0.04 the time runs 0.06, 0.02, -0.02, so the third step
        // past the edge releases the slots.
        part.TimeBeforeSlotsUnlock -= stepTime;
        if (part.TimeBeforeSlotsUnlock > 0f)
            return;

        part.IsOnBoard = false;
        var emitter = part.EmitterTile;
        var slot = Context!.Field[emitter.Position];
        if (slot != null)
        {
            // Another tile may hold the layer by now, so it is cleared only if the emitter is
            // still the one there.
            if (ReferenceEquals(slot.GetTile(emitter.Layer), emitter))
                slot.ClearLayer(emitter.Layer);
            slot.GravityUnlock(emitter.Id);
        }

        part.CountedOffBoard = false;
        part.LineHitComponent.UnlockSlots(emitter.Id);

        if (emitter.GetComponent<BoosterComponent>(ComponentType.Booster) is { AutoActivated: true })
            Context.CoreEvents.FireAutoActivatedBoosterFinishedEvent(emitter);
    }

    private void RemoveRocketPart(ActiveRocketData part)
    {
        if (_activeRocketsList.Remove(part))
            _removedParts.Add(part);
        if (part.Object is ActiveRocketObject rocket)
            rocket.FireDestroyEvent();

        // The parts of one emitter share this count, so its destruction is requested when the last
        // of them goes.
        part.LineHitComponent.PartsCount--;
        if (part.LineHitComponent.PartsCount <= 0)
            part.EmitterTile.AddComponent(Context!.CoreEvents.Recycled.DestroyRequest(null, default, null, true, DestroyComponentMatchType.Default));
    }
}
