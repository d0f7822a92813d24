using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits.Piercing;

/// <summary>
/// Forgets a glove in every pierce history once the glove is on its way off the board: its id may come
/// back on a new tile, whose punches must not be turned away.
/// </summary>
public class CleanUpPiercingHistorySystem : SystemBase
{
    private readonly Archetype _pierced;
    private readonly Archetype _destroyed;

    public CleanUpPiercingHistorySystem(ECSContext context) : base(context)
    {
        _pierced = new Archetype(new[] { ComponentType.PierceHistory }, new[] { ComponentType.DestroyRequest }, Archetype.Mode.All);
        _destroyed = new Archetype(new[] { ComponentType.BoxGlove, ComponentType.DestroyRequest }, Archetype.Mode.All);
        Archetypes.Add(_pierced);
        Archetypes.Add(_destroyed);
    }

    public override void Update(float stepTime)
    {
        if (!_pierced.HasEntities || !_destroyed.HasEntities)
        {
            Rest();
            return;
        }

        var gloves = _destroyed.GetEntities();
        foreach (var entity in _pierced.GetEntities())
        {
            var ids = ((Tile)entity).GetComponent<PierceHistoryComponent>(ComponentType.PierceHistory)!.TileIds;
            foreach (var glove in gloves)
                ids.Remove(((Tile)glove).Id);
        }
    }
}
