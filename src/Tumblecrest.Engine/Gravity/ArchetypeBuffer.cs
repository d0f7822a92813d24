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
    private int _filledAtVersion;
    private bool _filled;

    public ArchetypeBuffer(Archetype archetype) => _archetype = archetype;

    /// <summary>Always true now that the archetype copies its members out itself; kept for the callers that ask.</summary>
    public bool CopiesWithoutAllocating => true;

    /// <summary>The members as the last <see cref="Fill"/> found them.</summary>
    public List<IEntity> Entities => _entities;

    /// <summary>
    /// Copies the members again only when some came or went since the last fill: the same membership version
    /// means the same members in the same order, and on a board at rest nothing comes or goes at all. The
    /// list is the callers' to read, never to change.
    /// </summary>
    public List<IEntity> Fill()
    {
        int version = _archetype.MembershipVersion;
        if (_filled && version == _filledAtVersion)
            return _entities;

        _archetype.CopyEntitiesTo(_entities);
        _filledAtVersion = version;
        _filled = true;
        return _entities;
    }
}
