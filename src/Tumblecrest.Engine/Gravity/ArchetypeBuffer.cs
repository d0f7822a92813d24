using System.Collections.Generic;
using System.Reflection;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Gravity;

/// <summary>
/// A reused snapshot of one archetype's members, in the archetype's own order. Gravity walks archetypes
/// that are never empty, every step; the store's snapshot is a fresh array each call, so this copies the
/// member set into one list kept for the whole level instead. When the store's member set cannot be
/// reached it falls back to the store's snapshot, which holds the same tiles but allocates.
/// </summary>
internal sealed class ArchetypeBuffer
{
    private static readonly FieldInfo? _membersField =
        typeof(Archetype).GetField("_entities", BindingFlags.Instance | BindingFlags.NonPublic);

    private readonly Archetype _archetype;
    private readonly MemberSet<IEntity>? _members;
    private readonly List<IEntity> _entities = new();

    public ArchetypeBuffer(Archetype archetype)
    {
        _archetype = archetype;
        _members = _membersField?.GetValue(archetype) as MemberSet<IEntity>;
    }

    public bool CopiesWithoutAllocating => _members != null;

    /// <summary>The members as the last <see cref="Fill"/> found them.</summary>
    public List<IEntity> Entities => _entities;

    public List<IEntity> Fill()
    {
        _entities.Clear();
        if (_archetype.Count == 0)
            return _entities;

        if (_members != null)
        {
            foreach (IEntity entity in _members)
                _entities.Add(entity);
        }
        else
        {
            _entities.AddRange(_archetype.GetEntities());
        }

        return _entities;
    }
}
