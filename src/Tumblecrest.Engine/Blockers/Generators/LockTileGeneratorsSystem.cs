using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Blockers.Generators;

/// <summary>
/// Locks every generator of one kind at once on request: their goal counts as reached, their health
/// drops to zero and they ignore every hit. A kind already locked stops the walk at its first generator.
/// </summary>
public class LockTileGeneratorsSystem : SystemBase
{
    private readonly Archetype _requests;

    public LockTileGeneratorsSystem(ECSContext context) : base(context)
    {
        _requests = new Archetype(new[] { ComponentType.LockAllGeneratorsOfType }, Archetype.Mode.All);
        Archetypes.Add(_requests);
    }

    public override void Update(float stepTime)
    {
        if (!_requests.HasEntities)
        {
            Rest();
            return;
        }

        foreach (var entity in _requests.GetEntities())
        {
            var tile = (Tile)entity;
            LockAllGeneratorsOfType(tile.GetComponent<LockAllGeneratorsOfTypeComponent>(ComponentType.LockAllGeneratorsOfType)!.TileType);
            tile.DestroyComponentOfType(ComponentType.LockAllGeneratorsOfType);
        }
    }

    private void LockAllGeneratorsOfType(int tileType)
    {
        var generators = Context!.Field.GetAllTilesOfType(tileType);
        foreach (var generator in generators)
        {
            // Only kinds that carry the operation are ever named in a request.
            var operation = generator.GetComponent<OperationOnEnoughTilesForGoalComponent>(ComponentType.OperationOnEnoughTilesForGoal);
            if (operation == null)
                continue;

            if (operation.IsGoalReached)
                return;

            operation.FireGoalReached();
            generator.GetComponent<HealthComponent>(ComponentType.Health)?.SetHealth(0);
            generator.AddComponent(new IgnoreHitComponent());
        }
    }
}
