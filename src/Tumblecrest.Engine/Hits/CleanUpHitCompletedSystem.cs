using Tumblecrest.Engine.Core;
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

    public CleanUpHitCompletedSystem(ECSContext context) : base(context)
    {
        _hitCompleted = new Archetype(new[] { ComponentType.HitCompleted }, Archetype.Mode.All);
        Archetypes.Add(_hitCompleted);
    }

    public override void Update(float stepTime)
    {
        if (!_hitCompleted.HasEntities)
            return;

        foreach (var entity in _hitCompleted.GetEntities())
        {
            // The hit system may have asked already; one removal is enough for the marker's listeners.
            var tile = (Tile)entity;
            if (!tile.ComponentsRemoved.Contains(ComponentType.HitCompleted))
            {
                tile.DestroyComponentOfType(ComponentType.HitCompleted);
                Context!.CoreEvents.Recycled.Release(tile, ComponentType.HitCompleted);
            }
        }
    }
}
