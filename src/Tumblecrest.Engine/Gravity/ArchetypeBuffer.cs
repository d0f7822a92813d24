using System.Collections.Generic;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// A reused snapshot of one archetype's members, in the archetype's own order. Gravity walks archetypes
/// that are never empty, every step, and their membership changes on most of those steps; one list kept
/// for the whole level holds the copy instead of a fresh array each time.
/// </summary>
internal sealed class ArchetypeBuffer
{
    private readonly Archetype _archetype;
    private readonly List<IEntity> _entities = new();

    public ArchetypeBuffer(Archetype archetype) => _archetype = archetype;

    /// <summary>Always true now that the archetype copies its members out itself; kept for the callers that ask.</summary>
    public bool CopiesWithoutAllocating => true;

    /// <summary>The members as the last <see cref="Fill"/> found them.</summary>
    public List<IEntity> Entities => _entities;

    public List<IEntity> Fill()
    {
        _archetype.CopyEntitiesTo(_entities);
        return _entities;
    }
}
