using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>
/// Takes every completed-hit marker off at the end of the step, so that the systems reading it see each
/// completed hit in exactly one step, wherever in the step order they run.
/// </summary>
public class CleanUpHitCompletedSystem : SystemBase
{
    private readonly Archetype _hitCompleted;
    private readonly ArchetypeBuffer _hitCompletedTiles;

    public CleanUpHitCompletedSystem(ECSContext context) : base(context)
    {
        _hitCompleted = context.SharedArchetype(ComponentType.HitCompleted);
        Archetypes.Add(_hitCompleted);
        _hitCompletedTiles = new ArchetypeBuffer(_hitCompleted);
    }

    public override void Update(float stepTime)
    {
        if (!_hitCompleted.HasEntities)
        {
            Rest();
            return;
        }

        var entities = _hitCompletedTiles.Fill();
        for (int i = 0; i < entities.Count; i++)
        {
            // The hit system may have asked already; one removal is enough for the marker's listeners.
            var tile = (Tile)entities[i];
            if (!tile.ComponentsRemoved.Contains(ComponentType.HitCompleted))
            {
                tile.DestroyComponentOfType(ComponentType.HitCompleted);
                Context!.CoreEvents.Recycled.Release(tile, ComponentType.HitCompleted);
            }
        }
    }
}
