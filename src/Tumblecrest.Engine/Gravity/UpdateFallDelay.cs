using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// Counts the fall delays down, right after gravity has looked at them, so a delay of d seconds holds a
/// tile for the steps its single-precision countdown needs to reach zero.
/// </summary>
public class UpdateFallDelay : SystemBase
{
    private readonly Archetype _fallDelayTiles;

    public UpdateFallDelay(ECSContext context) : base(context)
    {
        _fallDelayTiles = new Archetype(new[] { ComponentType.FallDelay }, Archetype.Mode.All);
        Archetypes.Add(_fallDelayTiles);
    }

    public override void Update(float stepTime)
    {
        if (!_fallDelayTiles.HasEntities)
        {
            Rest();
            return;
        }

        // Counting down writes no component into the store, so the members are read where they stand.
        foreach (var entity in _fallDelayTiles.MembersByPlace)
        {
            if (entity == null)
                continue;

            var delay = ((Tile)entity).GetComponent<FallDelayComponent>(ComponentType.FallDelay)!;
            if (delay.Delay > 0f)
                delay.Delay -= stepTime;
        }
    }
}
