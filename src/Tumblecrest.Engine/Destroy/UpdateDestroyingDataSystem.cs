using System.Globalization;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Destroy;

/// <summary>
/// Counts down the tiles on their way off the board. When the lock time is over the tile leaves its
/// slots so tiles above may fall in while its effect still plays; when both are over it is removed.
/// </summary>
public class UpdateDestroyingDataSystem : SystemBase
{
    private readonly Archetype _destroyingDataArchetype;

    // Tiles on their way off come and go on most steps of a move; a kept list holds the copy of them.
    private readonly ArchetypeBuffer _destroying;

    public UpdateDestroyingDataSystem(ECSContext context) : base(context)
    {
        _destroyingDataArchetype = new Archetype(new[] { ComponentType.DestroyingData }, Archetype.Mode.All);
        Archetypes.Add(_destroyingDataArchetype);
        _destroying = new ArchetypeBuffer(_destroyingDataArchetype);
    }

    public override bool IsActive => _destroyingDataArchetype.HasEntities;

    public override void Update(float stepTime)
    {
        if (!_destroyingDataArchetype.HasEntities)
        {
            Rest();
            return;
        }

        var field = Context!.Field;
        var destroying = _destroying.Fill();
        for (int i = 0; i < destroying.Count; i++)
        {
            var tile = (Tile)destroying[i];
            var data = tile.GetComponent<DestroyingDataComponent>(ComponentType.DestroyingData)!.DestroyingData;

            if (data.TimeLeft.HasValue)
            {
                data.TimeLeft -= stepTime;
                if (data.TimeLeft <= 0f)
                    data.TimeLeft = null;
            }

            if (data.LockTimeLeft.HasValue)
            {
                data.LockTimeLeft -= stepTime;
                if (data.LockTimeLeft <= 0f)
                {
                    ReleaseLocks(field, tile, data);
                    field.ClearLayerFromTile(tile);
                    data.LockTimeLeft = null;
                }
            }

            if (data.TimeLeft.HasValue || data.LockTimeLeft.HasValue)
                continue;

            tile.DestroyComponentOfType(ComponentType.DestroyingData);
            Context.CoreEvents.Recycled.Release(tile, ComponentType.DestroyingData);
            ReleaseLocks(field, tile, data);
            DestroyTile(tile);
        }
    }

    private void DestroyTile(Tile tile)
    {
        if (!tile.ValidDestroyed)
            Context!.Logger.LogWarning(string.Format(CultureInfo.InvariantCulture, "Tile {0} lost destroyed action", tile));
        tile.MarkForDestroy();
    }

    private static void ReleaseLocks(Field field, Tile tile, DestroyingData data)
    {
        foreach (var position in data.LockPositions)
            field[position]?.GravityUnlock(tile.Id, true);
    }
}
