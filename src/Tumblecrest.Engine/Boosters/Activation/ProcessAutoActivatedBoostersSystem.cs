/*
 * Replaces each auto-activation request with an AutoActivatedBooster marker, plus the at-once and
 * generic-combo markers if the request asks for them, and then removes the request. BoostersSystem
 * picks its queue by these markers, and Enqueue reads the combo marker to drop the delay.
 */
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters.Activation;

/// <summary>Turns auto-activation requests into the queue markers the booster system reads.</summary>
public class ProcessAutoActivatedBoostersSystem : SystemBase
{
    private readonly Archetype _boostersToAutoActivate;

    public ProcessAutoActivatedBoostersSystem(ECSContext context) : base(context)
    {
        // A booster that already has its place in the chain is left out, so its marker is not
        // added a second time; a request made meanwhile stays on the tile.
        _boostersToAutoActivate = new Archetype(
            new[] { ComponentType.Booster, ComponentType.AutoActivateBoosterRequest },
            new[] { ComponentType.AutoActivatedBooster },
            Archetype.Mode.All);
        Archetypes.Add(_boostersToAutoActivate);
    }

    public override void Update(float stepTime)
    {
        if (!_boostersToAutoActivate.HasEntities)
        {
            Rest();
            return;
        }

        foreach (var entity in _boostersToAutoActivate.GetEntities())
        {
            var tile = (Tile)entity;
            var request = tile.GetComponent<AutoActivateBoosterRequestComponent>(ComponentType.AutoActivateBoosterRequest)!;
            tile.AddComponent(new AutoActivatedBoosterComponent());
            if (request.AtOnce)
                tile.AddComponent(new AutoActivatedBoosterAtOnceComponent());
            if (request.UsedGenericCombo)
                tile.AddComponent(new UsedGenericComboTileComponent());
            tile.DestroyComponentOfType(ComponentType.AutoActivateBoosterRequest);
        }
    }
}
