/*
 * Works in two stages joined by a list of pending spreads. The TileDestroyed handler measures the
 * square, starts the component so its listeners learn the targets at once, and queues the spread.
 * Update then drains the list and decides for each cell whether to skip, strengthen or spawn,
 * reading the settings from the queued component after its tile was destroyed.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Generators;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.RadiusSpawn;

/// <summary>
/// Covers the square around a destroyed spreading blocker with its spread type in the next update: a tile of
/// that type already in a cell is strengthened, any other cell gets a new one after a short delay.
/// </summary>
public class RadiusSpawnBlockerSystem : SystemBase
{
    private readonly List<RadiusSpawnData> _spawnDataList = new();
    private readonly Action<Tile, IFieldObject?> _onTileDestroyed;

    public RadiusSpawnBlockerSystem(ECSContext context) : base(context) => _onTileDestroyed = OnTileDestroyed;

    public override bool IsActive => _spawnDataList.Count > 0;

    public override void Update(float stepTime)
    {
        if (_spawnDataList.Count == 0)
        {
            Rest();
            return;
        }

        // A spread added while this runs is carried out in the same pass.
        for (int i = 0; i < _spawnDataList.Count; i++)
        {
            var data = _spawnDataList[i];
            foreach (var position in data.SpawnPositions)
                SpawnAt(data.RadiusSpawnComponent, position);
        }

        // Cleared only after the loop, so entries appended meanwhile are handled too and none is
        // spawned again in the next update.
        _spawnDataList.Clear();
    }

    public override void Dispose()
    {
        base.Dispose();
        // Unhooks the delegate that Subscribe added; left in place, the event would keep calling
        // this system after disposal.
        if (Context?.CoreEvents != null)
            Context.CoreEvents.TileDestroyed -= _onTileDestroyed;
    }

    protected override void Subscribe() => Context!.CoreEvents.TileDestroyed += _onTileDestroyed;

    private void OnTileDestroyed(Tile destroyedTile, IFieldObject? hitSource)
    {
        Wake();
        if (destroyedTile.GetComponent<RadiusSpawnComponent>(ComponentType.RadiusSpawn) is not { } spread)
            return;

        var anchor = destroyedTile.Position;
        var size = destroyedTile.GetComponent<SizeComponent>(ComponentType.Size);
        // A tile without a size counts as one cell. A 2x2 tile at (3, 3) with radius 1 has one
        // extra column and row, so both loops run from 2 to 5 and visit 16 cells.
        int extraWidth = size == null ? 0 : size.Width - 1;
        int extraHeight = size == null ? 0 : size.Height - 1;
        int radius = spread.Radius;

        var positions = new List<Position>();
        var targets = new List<WorldPosition>();
        var field = Context!.Field;
        for (int x = anchor.X - radius; x <= anchor.X + extraWidth + radius; x++)
        {
            for (int y = anchor.Y - radius; y <= anchor.Y + extraHeight + radius; y++)
            {
                // Near an edge the loops ask for coordinates outside the board, even negative
                // ones, so this relies on the field answering null there.
                if (field[x, y] == null)
                    continue;

                positions.Add(new Position(x, y));
                targets.Add(new WorldPosition(x, y));
            }
        }

        var origin = destroyedTile.GetComponent<PositionComponent>(ComponentType.Position)?.WorldPosition ?? new WorldPosition(anchor);
        spread.Start(origin, targets);
        _spawnDataList.Add(new RadiusSpawnData(spread, positions));
    }

    private void SpawnAt(RadiusSpawnComponent spread, Position position)
    {
        var context = Context!;
        var slot = context.Field[position];
        // An immortal tile on the default layer blocks spreads of that layer or lower; a spread on
        // a higher layer still covers the cell.
        if (slot != null && spread.SpawnedTileLayer <= EngineSettings.DEFAULT_LAYER
            && slot.GetTile(EngineSettings.DEFAULT_LAYER)?.ContainsComponentOfType(ComponentType.Immortal) == true)
        {
            return;
        }

        if (slot != null && slot.TryGetTileOfType(spread.SpawnType, out var present))
        {
            // Health is only ever raised: with a spread health of 2, a tile at 1 goes to 2 and a
            // tile at 3 stays.
            if (present!.GetComponent<HealthComponent>(ComponentType.Health) is { } health && health.Value < spread.Health)
                health.SetHealth(spread.Health);
            return;
        }

        var tile = context.TilesGenerator.GetTile(spread.SpawnType);
        tile.GetComponent<HealthComponent>(ComponentType.Health)?.SetHealth(spread.Health);
        // Drawn once per new tile, so cells of one spread can fill at different moments; base 0.2,
        // extra 0.1 and a draw of 0.5 give 0.25.
        float delay = spread.BaseSpawnDelay + (spread.AdditionalRandomisationSpawnDelay * (float)context.RandomGenerator.GetDouble());
        context.CoreEvents.SpawnEvents.FireTrySpawnNewTileInternalEvent(tile, position, delay, spread.UpdateGoals, false, true, false);
        tile.GetComponent<SpawnedByGeneratorComponent>(ComponentType.SpawnedByGenerator)?.SetSpawnedByGenerator();
    }
}
