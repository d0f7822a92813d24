using System.Collections.Generic;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Goals;

/// <summary>The goal and turn systems walk archetypes every step; a snapshot into a list kept for the level allocates nothing.</summary>
internal static class ArchetypeSnapshot
{
    public static List<IEntity> Snapshot(this Archetype archetype, List<IEntity> buffer)
    {
        archetype.CopyEntitiesTo(buffer);
        return buffer;
    }
}
