/*
 * Places a finished tile on chosen cells of the board, at once or after a delay.
 * TrySpawnNewTileInsideTheBoard sets the position, has CanBePlaced check it, lists the covered
 * cells and passes them to PlaceOverPositions, which fills an empty layer or replaces the tile
 * lying there. The cell list is one shared scratch list, refilled for each use, so it must stay
 * unchanged while it is walked. Delayed tiles wait in the spawn data list, which also reserves
 * their slot against later placements.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Spawn;

public sealed partial class SpawnSystem
{
    /// <summary>Puts a newly made tile into the board at the position, replacing what lies on its layer there.</summary>
    public void TrySpawnNewTileInsideTheBoard(
        Tile newTile, Position spawnPosition, float delay, bool updateGoals, bool usedGenericCombo, bool destroyInstant, bool fromGenerator)
    {
        System.ArgumentNullException.ThrowIfNull(newTile);

        // Set before the check, because CanBePlaced reads the target cell from the tile itself.
        newTile.Position = spawnPosition;
        if (!CanBePlaced(newTile))
        {
            // A refused tile is already made, so it is marked for destruction instead of being
            // left without a slot.
            newTile.MarkForDestroy();
            return;
        }

        newTile.GetComponent<PositionComponent>(ComponentType.Position)?.SetSpawnPosition(spawnPosition.X, spawnPosition.Y);
        newTile.GetComponent<GravityComponent>(ComponentType.Gravity)?.FireFallToFieldEnded();

        if (newTile.GetComponent<SizeComponent>(ComponentType.Size) is { } size)
        {
            FillSizePositions(spawnPosition, size);
            // A tile of several cells goes in at once: delay 0 and no gravity lock, whatever delay
            // the caller gave.
            PlaceOverPositions(newTile, _placementPositions, 0f, false, false, true, true);
        }
        else if (newTile.GetComponent<AreaComponent>(ComponentType.Area) is { } area)
        {
            FillAreaPositions(spawnPosition, area);
            PlaceOverPositions(newTile, _placementPositions, 0f, false, false, true, true);
        }
        else
        {
            _placementPositions.Clear();
            _placementPositions.Add(spawnPosition);
            PlaceOverPositions(newTile, _placementPositions, delay, true, usedGenericCombo, destroyInstant, fromGenerator);
        }

        if (updateGoals)
        {
            // The component is added before the event, so the event's handlers already find it on
            // the tile.
            newTile.AddComponent(new AddSpawnedTileGoalComponent());
            Engine.CoreEvents.GoalEvents.FireAddToGoalsEvent(newTile);
        }
    }

    private bool CanBePlaced(Tile tile)
    {
        var field = Engine.Field;
        var slot = field[tile.Position];
        if (slot == null)
            return false;

        // A tile in a formation, swap or match must not be replaced midway; other tiles on the
        // layer do not stop the placement.
        var present = slot.GetTile(tile.Layer);
        if (present != null
            && (present.ContainsComponentOfType(ComponentType.ActiveFormation)
                || present.ContainsComponentOfType(ComponentType.SwapInProgress)
                || present.ContainsComponentOfType(ComponentType.RequestFormation)
                || present.ContainsComponentOfType(ComponentType.MatchFlag)))
        {
            return false;
        }

        // A delayed tile is not in its slot yet and the layer there looks empty, so the waiting
        // list has to be searched for the same cell and layer.
        foreach (var data in _spawnDataList)
        {
            if (data.LockPosition == tile.Position && data.SpawnedTile.Layer == tile.Layer)
                return false;
        }

        if (tile.GetComponent<SizeComponent>(ComponentType.Size) is { } size)
        {
            FillSizePositions(tile.Position, size);
            return AllHaveSlots(field);
        }

        if (tile.GetComponent<AreaComponent>(ComponentType.Area) is { } area)
        {
            FillAreaPositions(tile.Position, area);
            return AllHaveSlots(field);
        }

        return true;
    }

    /// <summary>
    /// Asks only whether the cells exist, not whether they are occupied: one cell off the board or
    /// in a gap refuses the whole tile.
    /// </summary>
    private bool AllHaveSlots(Field field)
    {
        foreach (var position in _placementPositions)
        {
            if (field[position] == null)
                return false;
        }

        return true;
    }

    /// <summary>
    /// The anchor is the cell with the lowest X and Y. Anchor (3,4) with size 2 by 2 gives (3,4),
    /// (3,5), (4,4), (4,5).
    /// </summary>
    private void FillSizePositions(Position anchor, SizeComponent size)
    {
        _placementPositions.Clear();
        for (int x = 0; x < size.Width; x++)
        {
            for (int y = 0; y < size.Height; y++)
                _placementPositions.Add(new Position(anchor.X + x, anchor.Y + y));
        }
    }

    /// <summary>
    /// Element positions are offsets from the anchor: anchor (3,4) and element (1,0) give (4,4).
    /// </summary>
    private void FillAreaPositions(Position anchor, AreaComponent area)
    {
        _placementPositions.Clear();
        foreach (var element in area.Elements)
            _placementPositions.Add(new Position(anchor.X + element.Position.X, anchor.Y + element.Position.Y));
    }

    private void PlaceOverPositions(
        Tile tile, List<Position> positions, float delay, bool gravityLock, bool usedGenericCombo, bool destroyInstant, bool fromGenerator)
    {
        var field = Engine.Field;
        foreach (var position in positions)
        {
            var slot = field[position];
            if (slot == null)
                return;

            if (tile.GetComponent<BoosterComponent>(ComponentType.Booster) is { AutoActivated: true } booster)
            {
                booster.WasActivatedAfterGenericCombo = usedGenericCombo;
                Engine.CoreEvents.FireAddAutoActivatedBoosterEvent(tile, usedGenericCombo, false);
            }

            var old = slot.GetTile(tile.Layer);
            // The tile already lies here, so it is only reported as updated, and the remaining
            // positions are not visited.
            if (old == tile)
            {
                Engine.CoreEvents.FireTileUpdatedEvent(tile);
                return;
            }

            if (old != null)
                Replace(old, tile, slot, position, delay, gravityLock, destroyInstant, fromGenerator);
            else
                StartDelayedPlaceOnField(slot, tile, delay, gravityLock);

            // Fires at the anchor cell only, so a tile of several cells is announced once. A
            // replacement fires its own event instead, and a delayed tile is not announced here.
            if (delay <= 0f && old == null && tile.Position == position)
                Engine.CoreEvents.SpawnEvents.FireNewTileSpawnedEvent(tile);
        }
    }

    private void Replace(Tile old, Tile tile, Slot slot, Position position, float delay, bool gravityLock, bool destroyInstant, bool fromGenerator)
    {
        // The hit record and zero health are put on the old tile before any event about the
        // replacement goes out.
        old.AddComponent(new HitCompletedComponent(new List<Position> { position }, new ReplaceTileObject(old.Id, tile.Id)));
        old.GetComponent<HealthComponent>(ComponentType.Health)?.SetHealth(0);
        // Clears every cell of a larger old tile now, so the next positions of the new tile find
        // them empty and do not replace the same tile again.
        TakeOffBoard(old);
        StartDelayedPlaceOnField(slot, tile, delay, gravityLock);
        Engine.CoreEvents.SpawnEvents.FireTileReplacedEvent(old, tile);
        // Only logged: the destroy event below is fired either way.
        if (!old.ValidDestroyed)
            Engine.Logger.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Tile {0} lost destroyed action", old));

        IFieldObject source = fromGenerator ? new ReplaceFromGeneratorTileObject() : new ReplaceTileObject(old.Id, tile.Id);
        Engine.CoreEvents.FireDestroyTileEvent(old, source, default(A2BData), null, destroyInstant);
    }

    /// <summary>
    /// A tile with neither size nor area is left alone here; its single cell is cleared or
    /// overwritten by the placement that follows.
    /// </summary>
    private void TakeOffBoard(Tile old)
    {
        var field = Engine.Field;
        if (old.GetComponent<SizeComponent>(ComponentType.Size) is { } size)
        {
            for (int x = 0; x < size.Width; x++)
            {
                for (int y = 0; y < size.Height; y++)
                    ClearIfHolds(field[old.Position.X + x, old.Position.Y + y], old);
            }
        }

        if (old.GetComponent<AreaComponent>(ComponentType.Area) is { } area)
        {
            foreach (var element in area.Elements)
                ClearIfHolds(field[old.Position.X + element.Position.X, old.Position.Y + element.Position.Y], old);
        }
    }

    /// <summary>
    /// The identity check keeps a different tile on the same layer from being removed.
    /// </summary>
    private static void ClearIfHolds(Slot? slot, Tile tile)
    {
        if (slot != null && slot.GetTile(tile.Layer) == tile)
            slot.ClearLayer(tile.Layer);
    }

    private void StartDelayedPlaceOnField(Slot slot, Tile tile, float delay, bool gravityLock)
    {
        // Zero or a negative delay places the tile immediately, without a lock or a waiting entry.
        if (delay <= 0f)
        {
            slot.SetTile(tile);
            return;
        }

        // The lock carries the waiting tile's id and is set for the default layer only.
        if (gravityLock && tile.Layer == Catalogue.EngineSettings.DEFAULT_LAYER)
            slot.GravityLock(tile.Id);
        slot.ClearLayer(tile.Layer);
        // The slot's position becomes the LockPosition that CanBePlaced compares with.
        _spawnDataList.Add(new SpawnData(tile, delay, slot.Position));
    }
}
