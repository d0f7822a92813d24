using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumblecrest.Foundation.Ecs;

/// <summary>A fixed filter over entities together with the entities that currently pass it.</summary>
public sealed class Archetype : IEquatable<Archetype>
{
    // Arrays rather than lists: a test of the table reads them for every entity it is asked about, and an array
    // is one object to reach where a list is two.
    private readonly ComponentType[] _includeList;
    private readonly int _includeListCount;
    private readonly ComponentType[] _excludeList;
    private readonly int _excludeListCount;
    private readonly List<Func<IEntity, bool>> _additionalFilterList;
    private readonly int _additionalFilterListCount;
    private readonly Mode _includeListMode;
    private readonly MemberSet<IEntity> _entities = new(ReferenceEqualityComparer.Instance);

    // The last snapshot handed out; it stays valid until the membership changes, so a system that walks an
    // archetype every step pays for a new array only on the steps where a member came or went.
    private IEntity[]? _snapshot;

    // The context that registered the archetype first while it had no members, and its index there. An
    // entity active in that context carries a bit saying whether it is a member, written with every change
    // of its membership, so that a re-test that changes nothing never looks the entity up in the set.
    private ECSContext? _owner;
    private int _ownerIndex;

    // Members that joined while they were not active in the owner, since the set was last empty. While there
    // are none, every member is active in the owner (leaving it takes an entity out of all the owner's
    // archetypes), so the members with pending work are among the owner's pending entities.
    private int _joinedOutsideOwner;

    // Every entity that joined or left since the reader last forgot them, in order, each time it did; kept only
    // for a reader that asked. Past a bound the entries stop and the journal says it is incomplete, so that a
    // reader that stopped reading costs no more than the bound.
    private IEntity[]? _journal;
    private int _journalCount;
    private bool _journalIncomplete;

    // Reused by the look-up of the members with pending work.
    private readonly List<Entity> _pendingScratch = [];
    private int[] _pendingPlaces = [];
    private IEntity[] _pendingMembers = [];

    public Archetype(IEnumerable<ComponentType> include, IEnumerable<ComponentType> exclude, Mode mode)
        : this(include, null, exclude, mode)
    {
    }

    public Archetype(IEnumerable<ComponentType> include, Mode mode)
        : this(include, null, null, mode)
    {
    }

    public Archetype(IEnumerable<ComponentType> include, List<Func<IEntity, bool>> predicates, Mode mode)
        : this(include, predicates, null, mode)
    {
    }

    /// <param name="predicates">Held by reference, not copied.</param>
    public Archetype(
        IEnumerable<ComponentType> include,
        List<Func<IEntity, bool>>? predicates,
        IEnumerable<ComponentType>? exclude,
        Mode mode)
    {
        _includeList = [.. include];
        _includeListCount = _includeList.Length;
        _excludeList = exclude == null ? [] : [.. exclude];
        _excludeListCount = _excludeList.Length;
        _additionalFilterList = predicates ?? [];
        _additionalFilterListCount = _additionalFilterList.Count;
        _includeListMode = mode;
    }

    public enum Mode
    {
        All = 0,
        Any = 1,
    }

    public int Count => _entities.Count;

    /// <summary>The members the archetype holds room for without growing.</summary>
    public int Capacity => _entities.Capacity;

    /// <summary>Makes room for at least <paramref name="capacity"/> members ahead of their joining.</summary>
    public void Reserve(int capacity) => _entities.Reserve(capacity);

    public bool HasEntities => Count > 0;

    /// <summary>
    /// Changes whenever an entity joins or leaves, so a reader that saw the same value twice knows it has the
    /// same members in the same order without walking them.
    /// </summary>
    public int MembershipVersion { get; private set; }

    /// <summary>
    /// Called whenever an entity joins or leaves, so that a system resting while its archetypes are as they
    /// were can be woken by the change itself rather than by every change of the store.
    /// </summary>
    public Action? MembersChanged { get; set; }

    /// <summary>
    /// A snapshot of the members in the set's order; later membership changes do not touch it. Calls between
    /// two membership changes share one array, so callers read it and never write to it.
    /// </summary>
    public IEntity[] GetEntities() => _snapshot ??= _entities.ToArray();

    /// <summary>
    /// The members in the snapshot's order, by place, with null for a place left empty: a walk that only
    /// reads them needs no copy. Valid until the membership next changes.
    /// </summary>
    public ReadOnlySpan<IEntity?> MembersByPlace => _entities.Places;

    /// <summary>
    /// The same snapshot as <see cref="GetEntities"/>, written into the caller's list (emptied first), so a
    /// system walking a large archetype every step need not allocate.
    /// </summary>
    public void CopyEntitiesTo(List<IEntity> target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _entities.CopyTo(target);
    }

    /// <summary>
    /// Hands the visitor, in no particular order, each member that <see cref="CopyMembersWithPendingWorkTo"/>
    /// with any order would list, without the list: the walk reads the store's pending entries where they stand.
    /// So the visitor must leave the store as it is: queue nothing, and add or take out no entity.
    /// </summary>
    public void VisitMembersWithPendingWork<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, IEntityVisitor
    {
        int pending = _owner?.PendingCountBound ?? 0;
        if (_owner == null || _joinedOutsideOwner > 0 || pending >= _entities.Count)
        {
            foreach (var member in _entities.Places)
            {
                if (member != null && (member is not Entity entity || entity.HasPendingWork))
                {
                    visitor.Visit(member);
                }
            }

            return;
        }

        _owner.VisitPendingMembers(ref visitor, _ownerIndex, _entities.Count == _owner.ActiveCount);
    }

    /// <summary>
    /// The members whose <see cref="Entity.HasPendingWork"/> is true (and any member that is not an
    /// <see cref="Entity"/>), written into the list (emptied first): in the snapshot's order, or in no
    /// particular order when <paramref name="anyOrder"/> is set. A system that looks only at members with work
    /// pending in the store finds them among the store's few pending entities instead of walking every member.
    /// </summary>
    public void CopyMembersWithPendingWorkTo(List<IEntity> target, bool anyOrder = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int pending = _owner?.PendingCountBound ?? 0;
        if (_owner == null || _joinedOutsideOwner > 0 || (anyOrder ? pending >= _entities.Count : pending * 4 > _entities.Count))
        {
            target.Clear();
            foreach (var member in _entities)
            {
                if (member is not Entity entity || entity.HasPendingWork)
                {
                    target.Add(member);
                }
            }

            return;
        }

        // In no particular order, the owner's pending entities whose bit says they are members are the answer
        // as they stand. Every member is active in the owner, so as many members as active entities are all of
        // them, and the bits need not be read.
        bool everyActive = _entities.Count == _owner.ActiveCount;
        if (anyOrder)
        {
            _owner.WritePendingMembersTo(target, _ownerIndex, everyActive);
            return;
        }

        // The members are written through spans: a store into an array of an interface type pays a type
        // check each, a store through a span of it none.
        target.Clear();
        _owner.WritePendingMembersTo(_pendingScratch, _ownerIndex, everyActive);
        var pendingEntities = CollectionsMarshal.AsSpan(_pendingScratch);

        if (_pendingPlaces.Length < pendingEntities.Length)
        {
            _pendingPlaces = new int[pendingEntities.Length * 2];
            _pendingMembers = new IEntity[pendingEntities.Length * 2];
        }

        var members = _pendingMembers.AsSpan();
        int found = 0;
        for (int i = 0; i < pendingEntities.Length; i++)
        {
            var entity = pendingEntities[i];
            if (TryGetPlace(entity, OwnedEntity(entity), out int place))
            {
                _pendingPlaces[found] = place;
                members[found] = entity;
                found++;
            }
        }

        _pendingScratch.Clear();

        // Places are distinct, so the order of the sort is the set's own.
        Array.Sort(_pendingPlaces, _pendingMembers, 0, found);
        CollectionsMarshal.SetCount(target, found);
        members[..found].CopyTo(CollectionsMarshal.AsSpan(target));
        members[..found].Clear();
    }

    /// <summary>
    /// Starts the journal of joins and leaves: from now on every entity that joins or leaves is written down,
    /// once for each time it does, so that a reader that keeps its own view of the members can bring it up to
    /// date from the changes rather than from a walk over every member.
    /// </summary>
    public void KeepJournal() => _journal ??= new IEntity[16];

    /// <summary>The entities that joined or left since the journal was last forgotten, in order.</summary>
    public ReadOnlySpan<IEntity> JournalEntries => _journal.AsSpan(0, _journalCount);

    /// <summary>
    /// False when more changes came than the journal holds: the entries are then only the first of them, and
    /// the reader has to look at the members themselves.
    /// </summary>
    public bool JournalIsComplete => _journal != null && !_journalIncomplete;

    /// <summary>Empties the journal; it goes on with the next join or leave.</summary>
    public void ForgetJournal()
    {
        if (_journal == null)
        {
            return;
        }

        _journal.AsSpan(0, _journalCount).Clear();
        _journalCount = 0;
        _journalIncomplete = false;
    }

    /// <summary>Whether the entity is a member, and if so its place: members are listed in the order of their places.</summary>
    public bool TryGetPlaceOf(IEntity entity, out int place) => TryGetPlace(entity, Owned(entity), out place);

    /// <returns>Whether the entity passed the filter.</returns>
    public bool TryAddEntity(IEntity entity) => TryAddEntity(entity, false);

    /// <param name="knownOutside">
    /// True when the caller knows the entity is in no set of this archetype's owner: a refusal then needs no
    /// look into the set to learn whether a member from before keeps its place.
    /// </param>
    internal bool TryAddEntity(IEntity entity, bool knownOutside) => TryAdd(entity, Owned(entity), entity.Components, knownOutside);

    // The store's own calls name an entity: they need no type test to find whether the owner holds it.
    internal bool TryAddEntity(Entity entity, bool knownOutside) => TryAdd(entity, OwnedEntity(entity), entity.Components, knownOutside);

    /// <returns>Whether the entity was a member.</returns>
    public bool TryRemoveEntity(IEntity entity) => TryRemove(entity, Owned(entity));

    internal bool TryRemoveEntity(Entity entity) => TryRemove(entity, OwnedEntity(entity));

    public void UpdateEntity(IEntity entity) => Update(entity, Owned(entity), entity.Components);

    internal void UpdateEntity(Entity entity) => Update(entity, OwnedEntity(entity), entity.Components);

    // Each of these takes the entity's owned self (see Owned) and its table, found once by the caller.
    private bool TryAdd(IEntity entity, Entity? owned, IComponent?[] components, bool knownOutside)
    {
        if (!Passes(entity, owned, components))
        {
            // A member from before keeps its place; its bit is taken from the set itself.
            owned?.SetMemberOf(_ownerIndex, !knownOutside && _entities.Count > 0 && Holds(owned));
            return false;
        }

        bool added = AddMember(entity, owned);
        owned?.SetMemberOf(_ownerIndex, true);
        if (added)
        {
            MembershipChanged(entity);
        }

        return true;
    }

    private bool TryRemove(IEntity entity, Entity? owned)
    {
        // The owner's entity carries its membership in its bit, written with every change of it: a clear bit
        // is an entity the set does not hold.
        if (owned != null && !owned.IsMemberOf(_ownerIndex))
        {
            return false;
        }

        bool removed = RemoveMember(entity, owned);
        owned?.SetMemberOf(_ownerIndex, false);
        if (!removed)
        {
            return false;
        }

        MembershipChanged(entity);
        return true;
    }

    private void Update(IEntity entity, Entity? owned, IComponent?[] components)
    {
        bool passes = Passes(entity, owned, components);
        if (owned != null && owned.IsMemberOf(_ownerIndex) == passes)
        {
            return;
        }

        bool changed = passes ? AddMember(entity, owned) : RemoveMember(entity, owned);
        owned?.SetMemberOf(_ownerIndex, passes);
        if (changed)
        {
            MembershipChanged(entity);
        }
    }

    /// <summary>
    /// As <see cref="UpdateEntity"/>, for a context whose table entries of the entity are as at this
    /// archetype's last test of it: only the predicates can have changed their answer, so an entity the
    /// table part refused then, and that is no member, stays out without a test.
    /// </summary>
    internal void UpdateEntityWithTableUnchanged(Entity entity)
    {
        var owned = OwnedEntity(entity);
        if (owned != null && owned.IsRefusedByTable(_ownerIndex) && !owned.IsMemberOf(_ownerIndex))
        {
            return;
        }

        Update(entity, owned, entity.Components);
    }

    /// <summary>
    /// As <see cref="UpdateEntity"/>, for an entity active in the owner and a filter that reads the table alone,
    /// with the verdict the caller already has from an archetype of the same filter on the same table.
    /// </summary>
    /// <remarks>Most verdicts agree with the bit: that test is made where the call is.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void UpdateEntityWithVerdict(Entity entity, bool passes)
    {
        if (entity.IsMemberOf(_ownerIndex) != passes)
        {
            ChangeMembership(entity, passes);
        }
    }

    private void ChangeMembership(Entity entity, bool passes)
    {
        bool changed = passes ? AddMember(entity, entity) : RemoveMember(entity, entity);
        entity.SetMemberOf(_ownerIndex, passes);
        if (changed)
        {
            MembershipChanged(entity);
        }
    }

    /// <summary>
    /// As <see cref="UpdateEntity"/>, for an entity active in the owner and a filter that reads the table alone:
    /// the verdict is the table's.
    /// </summary>
    /// <remarks>Inlined into the store's re-tests, which call it for most archetypes a changed slot reaches.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void UpdateOwnedByTable(Entity entity) => UpdateEntityWithVerdict(entity, PassesTable(entity.Components));

    /// <summary>
    /// Called by a context that registers the archetype at the given index. Only the first, and only while
    /// the archetype has no members, so that no entity's bit can disagree with the set.
    /// </summary>
    internal void JoinContext(ECSContext context, int index)
    {
        if (_owner == null && _entities.Count == 0)
        {
            _owner = context;
            _ownerIndex = index;
            _joinedOutsideOwner = 0;
        }
    }

    /// <summary>Whether the context owns the archetype under the given index, so that its notes on the context's entities hold.</summary>
    internal bool IsOwnedAt(ECSContext context, int index) => ReferenceEquals(_owner, context) && _ownerIndex == index;

    /// <summary>
    /// Whether the filter reads more than the component table; only such an archetype can change its verdict
    /// on an entity whose table stayed the same.
    /// </summary>
    internal bool HasPredicates => _additionalFilterListCount > 0;

    /// <summary>
    /// A slot that an entity must fill to pass, for a filter that reads the table alone; -1 for one with
    /// predicates or without such a slot. A test that finds it empty is a refusal that writes nothing.
    /// </summary>
    internal int RequiredType =>
        _includeListMode == Mode.All && _includeListCount > 0 && _additionalFilterListCount == 0 ? (int)_includeList[0] : -1;

    /// <summary>
    /// Whether both filters read the table alone and give every table the same verdict: the same mode and the
    /// same included and excluded slots.
    /// </summary>
    internal bool HasSameTableFilterAs(Archetype other) =>
        _additionalFilterListCount == 0
        && other._additionalFilterListCount == 0
        && _includeListMode == other._includeListMode
        && SameTypes(_includeList, other._includeList)
        && SameTypes(_excludeList, other._excludeList);

    /// <summary>
    /// Equates archetypes without predicates as <see cref="HasSameTableFilterAs"/> does, so that the first one
    /// of each filter can be looked up. The hash reads the types as a set, as the comparison does.
    /// </summary>
    internal static IEqualityComparer<Archetype> TableFilterComparer { get; } = new SameTableFilter();

    private sealed class SameTableFilter : IEqualityComparer<Archetype>
    {
        public bool Equals(Archetype? x, Archetype? y) =>
            ReferenceEquals(x, y) || (x != null && y != null && x.HasSameTableFilterAs(y));

        public int GetHashCode(Archetype obj) =>
            HashCode.Combine(obj._includeListMode, obj._includeList.Length, obj._excludeList.Length, TypeBits(obj._includeList), TypeBits(obj._excludeList));

        private static ulong TypeBits(ComponentType[] types)
        {
            ulong bits = 0;
            foreach (var type in types)
            {
                bits |= 1UL << ((int)type & 63);
            }

            return bits;
        }
    }

    private static bool SameTypes(ComponentType[] first, ComponentType[] second)
    {
        if (first.Length != second.Length)
        {
            return false;
        }

        for (int i = 0; i < first.Length; i++)
        {
            if (Array.IndexOf(second, first[i]) < 0)
            {
                return false;
            }
        }

        for (int i = 0; i < second.Length; i++)
        {
            if (Array.IndexOf(first, second[i]) < 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the table part of the filter asks of each slot it reads only that it be filled (an included
    /// type) or empty (an excluded one): its verdict is then the conjunction of those answers.
    /// </summary>
    internal bool TableIsConjunctionOfSlots
    {
        get
        {
            if (_includeListMode != Mode.All && _includeListCount != 1)
            {
                return false;
            }

            for (int i = 0; i < _excludeListCount; i++)
            {
                if (Array.IndexOf(_includeList, _excludeList[i]) >= 0)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The types a member must hold; read, never written.</summary>
    internal ComponentType[] IncludedTypes => _includeList;

    /// <summary>The types a member must not hold; read, never written.</summary>
    internal ComponentType[] ExcludedTypes => _excludeList;

    /// <summary>Sets the bit of every type whose slot the filter reads.</summary>
    /// <returns>False when the filter reads a slot that the mask cannot hold.</returns>
    internal bool MarkFilteredTypes(Span<ulong> mask)
    {
        bool held = true;
        for (int i = 0; i < _includeListCount; i++)
        {
            held &= ComponentTypeMask.Set(mask, _includeList[i]);
        }

        for (int i = 0; i < _excludeListCount; i++)
        {
            held &= ComponentTypeMask.Set(mask, _excludeList[i]);
        }

        return held;
    }

    // Equal only to itself: two archetypes of the same filter still keep members of their own.
    public bool Equals(Archetype? other) => ReferenceEquals(this, other);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => RuntimeHelpers.GetHashCode(this);

    private Entity? Owned(IEntity entity) =>
        _owner != null && entity is Entity owned && ReferenceEquals(owned.Store, _owner) ? owned : null;

    private Entity? OwnedEntity(Entity entity) => _owner != null && ReferenceEquals(entity.Store, _owner) ? entity : null;

    // An entity that joins a set while the owner does not hold it may still be a member when it joins the
    // owner: the owner can no longer take it to be outside every set it left.
    private bool AddMember(IEntity entity, Entity? placed)
    {
        // An entity active in the owner is placed without hashing, unless it joined the set from outside.
        if (placed != null && !_entities.Contains(entity))
        {
            if (placed.PlaceIn(_ownerIndex) >= 0)
            {
                return false;
            }

            placed.SetPlaceIn(_ownerIndex, _entities.AddPlaced(entity));
            return true;
        }

        bool outsideOwner = entity is not Entity owned || !ReferenceEquals(owned.Store, _owner);
        if (entity is Entity outside && outsideOwner)
        {
            outside.LeftClearOf = null;
            outside.JoinedSetOutsideStore = true;
        }

        if (!_entities.Add(entity))
        {
            return false;
        }

        if (outsideOwner)
        {
            _joinedOutsideOwner++;
        }

        return true;
    }

    private bool RemoveMember(IEntity entity, Entity? placed)
    {
        if (placed != null && placed.PlaceIn(_ownerIndex) is int place and >= 0)
        {
            placed.SetPlaceIn(_ownerIndex, -1);
            _entities.RemoveAt(place);
            return true;
        }

        return _entities.Remove(entity);
    }

    private bool Holds(Entity entity) =>
        (ReferenceEquals(entity.Store, _owner) && entity.PlaceIn(_ownerIndex) >= 0) || _entities.Contains(entity);

    private bool TryGetPlace(IEntity entity, Entity? placed, out int place)
    {
        if (placed != null && placed.PlaceIn(_ownerIndex) is int at and >= 0)
        {
            place = at;
            return true;
        }

        return _entities.TryGetPlace(entity, out place);
    }

    // A journal grows with the members it may have to tell of, up to a bound past which the reader is better
    // off looking at the members.
    private void Journal(IEntity entity)
    {
        var journal = _journal!;
        if (_journalCount == journal.Length)
        {
            if (journal.Length >= Math.Max(256, _entities.Count * 4))
            {
                _journalIncomplete = true;
                return;
            }

            Array.Resize(ref _journal, journal.Length * 2);
            journal = _journal;
        }

        // Through a span: a store into an array of an interface type pays a type check each.
        journal.AsSpan()[_journalCount++] = entity;
    }

    // Met at every join and leave: inlined into each.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MembershipChanged(IEntity entity)
    {
        _snapshot = null;
        if (_journal != null)
        {
            Journal(entity);
        }

        if (_entities.Count == 0)
        {
            _joinedOutsideOwner = 0;
        }

        MembershipVersion++;
        MembersChanged?.Invoke();
    }

    // Under ownership notes, for an archetype with predicates, whether the table part refused the entity:
    // while the table stays as it is, so does that refusal.
    private bool Passes(IEntity entity, Entity? owned, IComponent?[] components)
    {
        if (_additionalFilterListCount == 0 || owned == null)
        {
            return PassesTable(components) && PassesPredicates(entity);
        }

        bool table = PassesTable(components);
        owned.SetRefusedByTable(_ownerIndex, !table);
        return table && PassesPredicates(entity);
    }

    // Reads the component table only: queued changes and the pooled flag do not count. The lists are walked
    // as whole arrays, whose lengths are their counts: a loop over an array's own length reads it without a
    // bounds check an entry, and the exclusions, a dozen for some filters, are read at every re-test.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool PassesTable(IComponent?[] components)
    {
        if (_includeListMode == Mode.All)
        {
            foreach (var type in _includeList)
            {
                if (components[(int)type] == null)
                {
                    return false;
                }
            }
        }
        else if (!HoldsAny(components, _includeList))
        {
            return false;
        }

        foreach (var type in _excludeList)
        {
            if (components[(int)type] != null)
            {
                return false;
            }
        }

        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool HoldsAny(IComponent?[] components, ComponentType[] types)
    {
        foreach (var type in types)
        {
            if (components[(int)type] != null)
            {
                return true;
            }
        }

        return false;
    }

    private bool PassesPredicates(IEntity entity)
    {
        // The predicate list is shared with its owner and may have shrunk since construction.
        int predicateCount = Math.Min(_additionalFilterListCount, _additionalFilterList.Count);
        for (int i = 0; i < predicateCount; i++)
        {
            if (!_additionalFilterList[i](entity))
            {
                return false;
            }
        }

        return true;
    }
}
