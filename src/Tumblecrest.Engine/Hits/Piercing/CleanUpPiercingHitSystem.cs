using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits.Piercing;

/// <summary>
/// Takes every piercing request off at the end of the step it was applied in, those held by a safe too,
/// so that no request is applied twice and a safe does not hoard them.
/// </summary>
public class CleanUpPiercingHitSystem : SystemBase
{
    private readonly Archetype _cleanUpArchetype;

    public CleanUpPiercingHitSystem(ECSContext context) : base(context)
    {
        _cleanUpArchetype = new Archetype(new[] { ComponentType.PiercingHit }, Archetype.Mode.All);
        Archetypes.Add(_cleanUpArchetype);
    }

    public override void Update(float stepTime) => CleanUp();

    private void CleanUp()
    {
        if (!_cleanUpArchetype.HasEntities)
        {
            Rest();
            return;
        }

        foreach (var entity in _cleanUpArchetype.GetEntities())
            ((Tile)entity).DestroyComponentOfType(ComponentType.PiercingHit);
    }
}
