/*
 * Acts on tiles that carry both a health value and an operation rule. Each update compares the
 * two, builds the listed components through ComponentCreator and attaches those the tile lacks,
 * then removes the rule so it cannot apply twice.
 */
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Utils;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Destroy;

/// <summary>Gives a tile its new components once its health has come down to the threshold, then forgets the rule.</summary>
public class OperationOnHpReachedSystem : SystemBase
{
    private readonly Archetype _archetype;

    public OperationOnHpReachedSystem(ECSContext context) : base(context)
    {
        _archetype = new Archetype(new[] { ComponentType.OperationOnHpReached, ComponentType.Health }, Archetype.Mode.All);
        Archetypes.Add(_archetype);
    }

    public override void Update(float stepTime)
    {
        if (!_archetype.HasEntities)
        {
            Rest();
            return;
        }

        foreach (var entity in _archetype.GetEntities())
        {
            var tile = (Tile)entity;
            var operation = tile.GetComponent<OperationOnHpReachedComponent>(ComponentType.OperationOnHpReached)!;
            // Reaching the threshold is enough: with RequiredHealth 1, health 2 waits, while 1, or
            // 0 after a larger hit, goes on.
            if (tile.GetComponent<HealthComponent>(ComponentType.Health)!.Value > operation.RequiredHealth)
                continue;

            foreach (var kind in operation.AddingType)
            {
                var component = ComponentCreator.Create(kind);
                // A component type already on the tile is left alone, so its present state
                // survives and a duplicate kind in the list adds nothing.
                if (component != null && !tile.ContainsComponentOfType(component.Type))
                    tile.AddComponent(component);
            }

            tile.DestroyComponentOfType(ComponentType.OperationOnHpReached);
        }
    }
}
