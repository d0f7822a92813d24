using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// The store of one level run: the active entities, the registered archetypes, and the finalise pass that
/// applies every queued change once per engine step.
/// </summary>
public sealed class ECSContext
{
    private readonly List<Archetype> _archetypes;

    // The registered archetypes as of the last indexing, for the re-tests: an array is one object to reach
    // where the list is two.
    private Archetype[] _indexed = [];
    // The active entities in joining order. A leaver's place is emptied rather than closed, so that leaving
    // costs the same on any board; the list is closed up once most of it is empty.
    private readonly List<Entity?> _allEntities;
    private int _emptiedEntityPlaces;
    private readonly List<Entity> _toDestroyList;
    private readonly Dictionary<ComponentType, Archetype> _sharedArchetypes = [];

    // The registered archetypes as a set, so that the look-up need not walk every archetype registered before.
    private readonly HashSet<Archetype> _registered = new(ReferenceEqualityComparer.Instance);

    // The entities the next walk has to visit: those that queued a change, joined, hold a destroy mark or an
    // updatable component that is not settled, or were written from outside. Every other entity would find
    // its queues empty and its updatables settled, so visiting it changes nothing. Entities put in during a
    // walk at or before its place wait in the deferred list for the next one, as the walk over the list in
    // joining order would leave them.
    private readonly PendingEntities _pending = new();
    // An array with its count rather than a list: an entity in motion is put back here at every visit. Kept
    // as pending entries, so that a walk that leaves nothing else pending hands the array over as the next
    // walk's sorted run instead of putting its entities in one at a time. Entries beyond the count are stale,
    // left for the writes of the next walk to find (PendingEntities.Write).
    private (ulong Order, Entity Entity)[] _deferred = new (ulong, Entity)[64];
    private int _deferredCount;
    private ulong _nextJoinOrder;
    private ulong _walkAt;
    private bool _walking;

    // What the normal pass needs to re-test only the archetypes whose verdict can have changed: the slots each
    // registered archetype's filter reads, and the archetypes that must be re-tested on any change because
    // their predicates read more than the table. Rebuilt when archetypes were registered since.
    private readonly ulong[] _changedTypes = new ulong[ComponentTypeMask.Words];
    private readonly List<int> _retestedOnAnyChange = [];
    private ulong[] _filteredTypes = [];
    private bool[] _filtersOnlyTable = [];

    // Per registered archetype, the slot a joining entity must fill for it to pass, or -1.
    private int[] _requiredTypes = [];

    // The same as bit sets by archetype index (_archetypeWords words each): the archetypes that require no
    // slot, and for each slot some archetype requires (in _requiredSlots), the archetypes that require it. An
    // entity back from the pool is asked only by the union of the first with the sets of the slots it fills,
    // instead of each archetype looking at its slot in turn.
    private ulong[] _noRequiredSlotBits = [];
    private int[] _requiredSlots = [];
    private ulong[] _requiringBits = [];
    private ulong[] _joinAskedBits = [];

    // The archetypes this context owns, as bits by index: a leaver active here is asked only by the others
    // and by those that hold it.
    private ulong[] _ownedBits = [];

    // Per registered archetype that this context owns and whose filter reads the table alone, the first such
    // archetype registered with the same filter (its leader), else -1; and whether it leads others. Several
    // systems keep archetypes of one filter: in a re-test their verdicts on an entity are the same, so one
    // whose membership agreed with its leader's before the leader was re-tested takes the leader's verdict
    // without a test of its own. The re-tests write no slot of the entity (listeners of membership changes
    // only wake systems), so the table the leader was tested on is the one the follower would read.
    private bool[] _owned = [];
    private int[] _leaderOf = [];
    private bool[] _leads = [];
    private bool[] _ownedTableOnly = [];
    private int[] _leaderTestedIn = [];
    private bool[] _leaderWasMember = [];
    private int _retestPass;

    // Per type value, as bits by archetype index, the owned archetypes whose filter's table part is a
    // conjunction of slot rules (see Archetype.TableIsConjunctionOfSlots) and that want the slot filled, or
    // empty. For such an archetype a changed slot that now breaks its rule refuses the entity outright, without
    // asking any predicate; and a member of one that reads the table alone, whose changed slots all keep their
    // rules, stays one: the slots it did not see change are the ones it passed on.
    private ulong[] _filledRuleBits = [];
    private ulong[] _emptyRuleBits = [];
    private ulong[] _slotRuleWords = [];
    private ulong[] _ownedTableOnlyWords = [];
    private ulong[] _brokenRuleBits = [];

    // Per type value, as bits by archetype index (_archetypeWords words a type), the archetypes to re-test when
    // that slot changed: those whose filter reads it and those re-tested on any change. The pass re-tests the
    // union of the changed slots' readers instead of looking at every archetype's mask; a union of bit sets
    // walked from the lowest bit up is in registration order.
    private ulong[] _readerBits = [];

    // The archetypes re-tested on any change, as bits by index, when this context owns every one of them:
    // their notes on each entity then answer for them at once which ones a re-test could change.
    private ulong[] _retestedOwnedBits = [];
    private bool _retestedAllOwned;
    private ulong[] _retestedBits = [];

    // Per type value, as bits by archetype index, the archetypes whose table part reads that slot, and every
    // archetype whose filter the mask cannot hold. An archetype with predicates that reads none of the changed
    // slots has the table part's verdict of its last test, so a refusal then that left the entity out needs
    // no test now.
    private ulong[] _tableReaderBits = [];
    private ulong[] _tableChangedBits = [];
    private int _archetypeWords;
    private readonly List<ComponentType> _changedTypeList = [];
    private int _indexedArchetypes;
    private bool _changedTypeUnheld;
    private bool _changedTypeNoted;

    // Whether the next normal pass can find anything to do: a change was queued, an entity joined, or an
    // entity holds a destroy mark or an updatable component that is not settled. Without any, the walk would only confirm that
    // every queue is empty.
    private bool _walkNeeded = true;

    /// <summary>
    /// Changes whenever the store may have changed: a change queued, an entity joining or leaving, a finalise
    /// walk. A system whose work reads only the store may skip a step in which it is the same as after a
    /// step of its own that changed nothing.
    /// </summary>
    public ulong ChangeStamp { get; private set; }

    public ECSContext(IEnumerable<IEntityPool> pools)
    {
        _archetypes = [];
        _allEntities = [];
        _toDestroyList = [];
        foreach (var pool in pools)
        {
            pool.OnEntityAdded += OnEntityAdded;
            pool.OnEntityRemoved += OnEntityRemoved;
        }
    }

    /// <summary>
    /// The archetype of the entities that hold a component of the type, one for the store. Systems that watch
    /// only that type take it rather than an archetype of their own, so that each change of such a component
    /// is sorted into one set rather than one a system. Its members are read, never added or taken out by
    /// hand, and every system that takes it registers it.
    /// </summary>
    public Archetype SharedArchetype(ComponentType type)
    {
        if (!_sharedArchetypes.TryGetValue(type, out var archetype))
        {
            archetype = new Archetype([type], Archetype.Mode.All);
            _sharedArchetypes.Add(type, archetype);
        }

        return archetype;
    }

    /// <summary>
    /// Registers the system's archetypes that are not registered yet. Existing entities are not sorted into
    /// them until the forced finalise.
    /// </summary>
    public void RegisterSystem(IECSSystem system)
    {
        foreach (var archetype in system.Archetypes)
        {
            if (_registered.Add(archetype))
            {
                _archetypes.Add(archetype);
                archetype.JoinContext(this, _archetypes.Count - 1);
            }
        }
    }

    /// <summary>Writes the room each archetype grew to, by the order they were registered in.</summary>
    public void CopyCapacitiesTo(List<int> capacities)
    {
        ArgumentNullException.ThrowIfNull(capacities);
        capacities.Clear();
        foreach (var archetype in _archetypes)
        {
            capacities.Add(archetype.Capacity);
        }
    }

    /// <summary>
    /// Gives each archetype the room of the one registered at its place in another store, as
    /// <see cref="CopyCapacitiesTo"/> wrote them: a store built by the same systems for the next level then does
    /// not grow its archetypes in that level's first moves.
    /// </summary>
    public void Reserve(IReadOnlyList<int> capacities)
    {
        ArgumentNullException.ThrowIfNull(capacities);
        for (int a = 0; a < _archetypes.Count && a < capacities.Count; a++)
        {
            _archetypes[a].Reserve(capacities[a]);
        }
    }

    /// <param name="force">
    /// True once, after every system is registered: sorts every entity into the archetypes and applies nothing.
    /// </param>
    public void Finalise(bool force)
    {
        _toDestroyList.Clear();
        if (!force && !_walkNeeded)
        {
            return;
        }

        int archetypeCount = _archetypes.Count;
        if (force)
        {
            IndexArchetypes();
            int entityCount = _allEntities.Count;
            for (int i = 0; i < entityCount; i++)
            {
                if (_allEntities[i] is { } entity)
                {
                    // A board's entities join before the systems register their archetypes: sized now, once,
                    // rather than grown by doubling as the entity joins one archetype after another.
                    entity.ReserveMemberships(archetypeCount);
                    SortIntoArchetypes(entity, archetypeCount);
                }
            }

            return;
        }

        // Changes queued during the walk, and entities that join it, set the flag again.
        _walkNeeded = false;
        ChangeStamp++;

        // Entities that join during the pass have a later order and wait for the next one.
        ulong joinedBefore = _nextJoinOrder;
        _walking = true;
        try
        {
            while (_pending.TryTakeLowestBelow(joinedBefore, out var lowest))
            {
                var (order, entity) = lowest;
                if (!entity.Pending || entity.JoinOrder != order || !ReferenceEquals(entity.Store, this))
                {
                    continue;
                }

                entity.Pending = false;
                _walkAt = order;
                Visit(entity, archetypeCount);
            }
        }
        finally
        {
            _walking = false;
            PutBackDeferred();
        }

        // Destroying makes entities leave the active list, so it waits until the walk over it is done.
        for (int i = 0; i < _toDestroyList.Count; i++)
        {
            _toDestroyList[i].Destroy();
        }
    }

    // Puts the entities deferred in the walk that are still pending here back among the pending ones, in the
    // order they were deferred. Into an empty store of pending entities, the adds of a rising run of orders
    // make that run its sorted run: such a run at the head of the list is compacted in place and handed over
    // whole, and only what follows it is added one at a time.
    private void PutBackDeferred()
    {
        var deferred = _deferred.AsSpan(0, _deferredCount);
        int kept = 0;
        int next = 0;
        if (_pending.Count == 0)
        {
            for (; next < deferred.Length; next++)
            {
                var entity = deferred[next].Entity;
                if (!entity.Pending || !ReferenceEquals(entity.Store, this))
                {
                    continue;
                }

                ulong order = entity.JoinOrder;
                if (kept > 0 && order <= deferred[kept - 1].Order)
                {
                    break;
                }

                // Most entries stay where they are, as they are: those are not written again.
                if (kept != next || deferred[next].Order != order)
                {
                    PendingEntities.Write(ref deferred[kept], order, entity);
                }

                kept++;
            }
        }

        if (next == deferred.Length && kept > 0)
        {
            _pending.AdoptRun(ref _deferred, kept);
            _deferredCount = 0;
            return;
        }

        for (int i = 0; i < kept; i++)
        {
            _pending.Add(deferred[i].Order, deferred[i].Entity);
        }

        for (int i = next; i < deferred.Length; i++)
        {
            var entity = deferred[i].Entity;
            if (entity.Pending && ReferenceEquals(entity.Store, this))
            {
                _pending.Add(entity.JoinOrder, entity);
            }
        }

        _deferredCount = 0;
    }

    private void Visit(Entity entity, int archetypeCount)
    {
        if (entity.ContainsComponentOfType(ComponentType.MarkedForDestroy))
        {
            TakeOffDestroyMark(entity, archetypeCount);
            return;
        }

        ClearChangedTypes();
        bool changed = entity.ListsMayHoldChanges ? ApplyLists(entity) : entity.HasQueuedMerge && ApplyMerge(entity);
        changed |= UpdateComponents(entity);

        // What the lists still hold is dropped: removals queued while additions were applied, and whatever an
        // update queued.
        if (entity.ListsMayHoldChanges)
        {
            ClearLists(entity);
        }

        if (archetypeCount > 0 && changed)
        {
            UpdateChangedArchetypes(entity, archetypeCount);
        }

        // A destroy mark placed in this pass is taken off in the next one.
        if (entity.ContainsComponentOfType(ComponentType.MarkedForDestroy)
            || (entity.UpdatableComponents.Count > 0 && !AllSettled(entity.UpdatableComponents)))
        {
            _walkNeeded = true;
            PutBack(entity);
        }
    }

    // As Enqueue, for the entity the walk visits: its order is the walk's place, so unless it left and joined
    // again in the visit it waits among the deferred ones. Met at every visit of a tile in motion.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void PutBack(Entity entity)
    {
        if (entity.Pending)
        {
            return;
        }

        ulong order = entity.JoinOrder;
        if (order <= _walkAt && _deferredCount < _deferred.Length)
        {
            entity.Pending = true;
            PendingEntities.Write(ref _deferred[_deferredCount++], order, entity);
            return;
        }

        EnqueueNotPending(entity);
    }

    // Most entities a walk visits queued nothing through the lists, only a move of a component already in its
    // slot (a tile in motion): that merge changes no slot, and the lists need no reading. A merge into an empty
    // slot, or one that stands behind additions since taken off, goes the full way.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool ApplyMerge(Entity entity)
    {
        var merge = entity.QueuedMerge!;
        var present = entity[entity.QueuedMergeType];
        if (present == null || entity.QueuedMergeAt != 0)
        {
            return ApplyLists(entity);
        }

        entity.TakeQueuedMerge();
        merge.MergeQueuedInto(present);

        // A listener of the merge that queued additions has them taken in this pass, as the full way would.
        return entity.ListsMayHoldChanges && ApplyAdditions(entity, mergeTaken: true);
    }

    // Removals first, then additions with the queued merge among them. Returns whether a slot changed.
    private bool ApplyLists(Entity entity)
    {
        var added = entity.ComponentsAdded;
        var removed = entity.ComponentsRemoved;
        bool changed = removed.Count > 0 && ApplyRemovals(entity);
        changed |= (added.Count > 0 || entity.HasQueuedMerge) && ApplyAdditions(entity, mergeTaken: false);
        return changed;
    }

    private static void ClearLists(Entity entity)
    {
        // Most entities queued nothing in most steps.
        var added = entity.ComponentsAdded;
        var removed = entity.ComponentsRemoved;
        if (added.Count > 0)
        {
            added.Clear();
        }

        if (removed.Count > 0)
        {
            removed.Clear();
        }

        entity.ListsMayHoldChanges = false;
    }

    // The queues of a marked entity are left alone: it is about to be destroyed.
    private void TakeOffDestroyMark(Entity entity, int archetypeCount)
    {
        entity.ComponentRemoved?.Invoke(entity, ComponentType.MarkedForDestroy);
        entity[ComponentType.MarkedForDestroy] = null;
        ClearChangedTypes();
        NoteChangedType(ComponentType.MarkedForDestroy);
        UpdateChangedArchetypes(entity, archetypeCount);
        _toDestroyList.Add(entity);

        // Should the entity stay active, its queues are applied by whichever pass walks next.
        if (entity.ComponentsAdded.Count > 0 || entity.ComponentsRemoved.Count > 0 || entity.HasQueuedMerge)
        {
            Enqueue(entity);
        }
    }

    // Listeners see the component still in its slot. A removal of an empty slot still counts as a change.
    private bool ApplyRemovals(Entity entity)
    {
        var removed = entity.ComponentsRemoved;
        for (int i = 0; i < removed.Count; i++)
        {
            var type = removed[i];
            NoteChangedType(type);
            if (entity[type] is IUpdatableComponent updatable)
            {
                entity.UpdatableComponents.Remove(updatable);
                updatable.AttachedTo(null);
            }

            entity.ComponentRemoved?.Invoke(entity, type);
            entity[type] = null;
        }

        return removed.Count > 0;
    }

    // The count is read again each time, so that additions that listeners queue are applied in this pass too.
    // Listeners see the slot still empty. A queued merge is applied before the addition queued after it; one
    // the caller applied in place of the first is taken as if applied here.
    private bool ApplyAdditions(Entity entity, bool mergeTaken)
    {
        bool changed = false;
        var added = entity.ComponentsAdded;
        for (int i = 0; ; i++)
        {
            if ((i > 0 || !mergeTaken) && entity.HasQueuedMerge && entity.QueuedMergeAt <= i)
            {
                var merge = entity.TakeQueuedMerge()!;
                var present = entity[merge.Type];
                if (present != null)
                {
                    merge.MergeQueuedInto(present);
                }
                else
                {
                    changed |= ApplyAddition(entity, merge.QueuedAsComponent());
                }
            }

            if (i >= added.Count)
            {
                return changed;
            }

            changed |= ApplyAddition(entity, added[i]);
        }
    }

    /// <returns>Whether the component took an empty slot rather than merging into the one there.</returns>
    private bool ApplyAddition(Entity entity, IComponent component)
    {
        var type = component.Type;
        var present = entity[type];
        if (present != null)
        {
            present.Merge(component);
            component.MergedAway(entity);
            return false;
        }

        if (component is IUpdatableComponent updatable)
        {
            Entity.AddUnchecked(entity.UpdatableComponents, updatable);
            updatable.AttachedTo(entity);
        }

        entity.ComponentAdded?.Invoke(entity, component);

        // A component's type is fixed, so the one read before the listeners ran still holds.
        entity[type] = component;
        NoteChangedType(type);
        return true;
    }

    // Both met at every visit.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool UpdateComponents(Entity entity)
    {
        bool changed = false;
        var updatables = entity.UpdatableComponents;
        for (int i = 0; i < updatables.Count; i++)
        {
            changed |= updatables[i].Update();
        }

        return changed;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool AllSettled(List<IUpdatableComponent> updatables)
    {
        for (int i = 0; i < updatables.Count; i++)
        {
            if (!updatables[i].IsSettled)
            {
                return false;
            }
        }

        return true;
    }

    // The bit sets here are a few words long: a loop over them costs less than the call a span's clear makes.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void ClearWords(Span<ulong> words)
    {
        for (int i = 0; i < words.Length; i++)
        {
            words[i] = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void ClearChangedTypes()
    {
        if (_changedTypeNoted)
        {
            ClearWords(_changedTypes);
            _changedTypeList.Clear();
            _changedTypeNoted = false;
        }

        _changedTypeUnheld = false;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void NoteChangedType(ComponentType type)
    {
        _changedTypeNoted = true;
        if (!ComponentTypeMask.Contains(_changedTypes, type))
        {
            if (ComponentTypeMask.Set(_changedTypes, type))
            {
                _changedTypeList.Add(type);
            }
            else
            {
                _changedTypeUnheld = true;
            }
        }
    }

    // The verdict of a filter that reads only the table is the same as at its last test unless one of the slots
    // it reads changed since, so skipping it leaves its members exactly as a re-test would; the archetypes that
    // are re-tested are taken in registration order. Expects the changed slots noted since the last clear.
    private void UpdateChangedArchetypes(Entity entity, int archetypeCount)
    {
        if (archetypeCount == 0)
        {
            return;
        }

        if (_changedTypeUnheld)
        {
            UpdateArchetypes(entity, archetypeCount);
            return;
        }

        IndexArchetypes();
        if (!_changedTypeNoted)
        {
            // Only updatable components reported a change: the table is as it was at every archetype's last
            // test, since any change of it re-tests these.
            if (_retestedAllOwned)
            {
                UpdatePredicateArchetypes(entity, archetypeCount);
                return;
            }

            for (int i = 0; i < _retestedOnAnyChange.Count && _retestedOnAnyChange[i] < archetypeCount; i++)
            {
                _indexed[_retestedOnAnyChange[i]].UpdateEntityWithTableUnchanged(entity);
            }

            return;
        }

        // The readers of every changed slot, each once; for one slot, the common case, its own sets.
        _retestPass++;
        int words = _archetypeWords;
        Span<ulong> retested;
        Span<ulong> tableChanged;
        if (_changedTypeList.Count == 1)
        {
            int at = (int)_changedTypeList[0] * words;
            retested = _readerBits.AsSpan(at, words);
            tableChanged = _tableReaderBits.AsSpan(at, words);
        }
        else
        {
            retested = _retestedBits.AsSpan(0, words);
            tableChanged = _tableChangedBits.AsSpan(0, words);
            ClearWords(retested);
            ClearWords(tableChanged);
            for (int t = 0; t < _changedTypeList.Count; t++)
            {
                int at = (int)_changedTypeList[t] * words;
                var readers = _readerBits.AsSpan(at, words);
                var tableReaders = _tableReaderBits.AsSpan(at, words);
                for (int w = 0; w < words; w++)
                {
                    retested[w] |= readers[w];
                    tableChanged[w] |= tableReaders[w];
                }
            }
        }

        // The slot-rule archetypes whose rule a changed slot now breaks.
        var broken = _brokenRuleBits.AsSpan(0, words);
        ClearWords(broken);
        var components = entity.Components;
        for (int t = 0; t < _changedTypeList.Count; t++)
        {
            int type = (int)_changedTypeList[t];
            bool filled = type < components.Length && components[type] != null;
            var rules = (filled ? _emptyRuleBits : _filledRuleBits).AsSpan(type * words, words);
            for (int w = 0; w < words; w++)
            {
                broken[w] |= rules[w];
            }
        }

        for (int w = 0; w < words; w++)
        {
            // A table reader reads the slot, so the refusals lie among the archetypes re-tested: a word with
            // none has nothing to do.
            if (retested[w] == 0)
            {
                continue;
            }

            // While the entity is active here its bits are the verdicts of the last tests: a member whose
            // changed slots all keep the rules of a filter that reads the table alone stays one, an entity
            // that breaks a rule and is no member stays out. A listener may take the entity out in the walk;
            // from then on every archetype is asked as a test would ask it.
            bool active = ReferenceEquals(entity.Store, this);
            ulong ruled = tableChanged[w] & _slotRuleWords[w];
            ulong refused = ruled & broken[w];
            ulong member = entity.MembershipWord(w);
            ulong tableOnly = _ownedTableOnlyWords[w];
            ulong quiet = (ruled & ~broken[w] & member & tableOnly) | (refused & ~member);
            if (active && (refused & ~tableOnly) != 0)
            {
                // A refusal of the table part is noted as a test of it would note it.
                entity.NoteTableRefusals(w, refused & ~tableOnly);
            }

            for (ulong bits = retested[w]; bits != 0; bits &= bits - 1)
            {
                int archetype = (w << 6) + BitOperations.TrailingZeroCount(bits);
                if (archetype >= archetypeCount)
                {
                    return;
                }

                ulong bit = bits & (0UL - bits);
                if (active && !ReferenceEquals(entity.Store, this))
                {
                    active = false;
                }

                if (active && (quiet & bit) != 0)
                {
                    continue;
                }

                if (active && (refused & bit) != 0)
                {
                    _indexed[archetype].UpdateEntityWithVerdict(entity, false);
                }
                else if ((tableChanged[w] & bit) != 0)
                {
                    RetestTableReader(entity, archetype);
                }
                else
                {
                    _indexed[archetype].UpdateEntityWithTableUnchanged(entity);
                }
            }
        }
    }

    // As the archetype's own re-test, for one whose filter reads a changed slot. An owned archetype that reads
    // the table alone keeps out an entity that is no member and leaves its required slot empty without a
    // test, and one that agreed with its leader takes the leader's new verdict.
    // Inlined into the re-test loop, its one caller, which meets it for most archetypes it re-tests.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RetestTableReader(Entity entity, int archetype)
    {
        // The notes on an entity hold only while it is active here; a listener may have taken it out.
        if (!_ownedTableOnly[archetype] || !ReferenceEquals(entity.Store, this))
        {
            _indexed[archetype].UpdateEntity(entity);
            return;
        }

        // The leader's bit after its re-test is its verdict, and so this archetype's.
        bool wasMember = entity.IsMemberOf(archetype);
        int leader = _leaderOf[archetype];
        if (leader >= 0 && _leaderTestedIn[leader] == _retestPass && _leaderWasMember[leader] == wasMember)
        {
            bool passes = entity.IsMemberOf(leader);
            if (passes != wasMember)
            {
                _indexed[archetype].UpdateEntityWithVerdict(entity, passes);
            }

            return;
        }

        bool keptOut = !wasMember && LeavesRequiredSlotEmpty(entity.Components, archetype);
        if (!keptOut)
        {
            _indexed[archetype].UpdateOwnedByTable(entity);
        }

        if (_leads[archetype])
        {
            _leaderTestedIn[archetype] = _retestPass;
            _leaderWasMember[archetype] = wasMember;
        }
    }

    // As asking each of them, for archetypes this context owns: one whose table part refused the entity, and
    // that does not hold it, keeps it out without a test while the table stays as it is. Most entities that
    // reach here are tiles in motion that every such archetype refuses for their table alone.
    private void UpdatePredicateArchetypes(Entity entity, int archetypeCount)
    {
        ulong[] owned = _retestedOwnedBits;
        for (int w = 0; w < owned.Length; w++)
        {
            ulong retested = owned[w] & ~(entity.TableRefusalWord(w) & ~entity.MembershipWord(w));
            for (; retested != 0; retested &= retested - 1)
            {
                int archetype = (w << 6) + BitOperations.TrailingZeroCount(retested);
                if (archetype >= archetypeCount)
                {
                    return;
                }

                _indexed[archetype].UpdateEntity(entity);
            }
        }
    }

    // Called on every re-test: the common case, nothing registered since, is decided where the call is.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void IndexArchetypes()
    {
        if (_indexedArchetypes != _archetypes.Count)
        {
            Reindex();
        }
    }

    private void Reindex()
    {
        int words = ComponentTypeMask.Words;
        _filteredTypes = new ulong[_archetypes.Count * words];
        _filtersOnlyTable = new bool[_archetypes.Count];
        bool[] held = new bool[_archetypes.Count];
        _requiredTypes = new int[_archetypes.Count];
        _retestedOnAnyChange.Clear();
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            _requiredTypes[a] = archetype.RequiredType;
            held[a] = archetype.MarkFilteredTypes(_filteredTypes.AsSpan(a * words, words));
            _filtersOnlyTable[a] = held[a] && !archetype.HasPredicates;
            if (!_filtersOnlyTable[a])
            {
                _retestedOnAnyChange.Add(a);
            }
        }

        // Built once a run at least, straight into the bit sets: a table filter marks the slots of its mask
        // alone rather than looking at every slot.
        int types = ComponentTypeMask.Words * 64;
        int archetypeWords = (_archetypes.Count + 63) >> 6;
        _archetypeWords = archetypeWords;
        _readerBits = new ulong[types * archetypeWords];
        _tableReaderBits = new ulong[types * archetypeWords];
        _retestedBits = new ulong[archetypeWords];
        _tableChangedBits = new ulong[archetypeWords];
        for (int a = 0; a < _archetypes.Count; a++)
        {
            int word = a >> 6;
            ulong bit = 1UL << (a & 63);
            var mask = _filteredTypes.AsSpan(a * words, words);
            if (!_filtersOnlyTable[a])
            {
                for (int t = 0; t < types; t++)
                {
                    _readerBits[(t * archetypeWords) + word] |= bit;
                    if (!held[a] || ComponentTypeMask.Contains(mask, (ComponentType)t))
                    {
                        _tableReaderBits[(t * archetypeWords) + word] |= bit;
                    }
                }

                continue;
            }

            for (int w = 0; w < words; w++)
            {
                for (ulong bits = mask[w]; bits != 0; bits &= bits - 1)
                {
                    int t = (w << 6) + BitOperations.TrailingZeroCount(bits);
                    _readerBits[(t * archetypeWords) + word] |= bit;
                    _tableReaderBits[(t * archetypeWords) + word] |= bit;
                }
            }
        }

        _owned = new bool[_archetypes.Count];
        _leaderOf = new int[_archetypes.Count];
        _leads = new bool[_archetypes.Count];
        _ownedTableOnly = new bool[_archetypes.Count];
        _leaderTestedIn = new int[_archetypes.Count];
        _leaderWasMember = new bool[_archetypes.Count];
        // Having the same table filter is an equivalence, so the leader of each archetype is the first one
        // registered of its class: found by a look-up rather than by comparing with every one before it.
        var leaders = new Dictionary<Archetype, int>(Archetype.TableFilterComparer);
        for (int a = 0; a < _archetypes.Count; a++)
        {
            _leaderOf[a] = -1;
            _owned[a] = _archetypes[a].IsOwnedAt(this, a);
            _ownedTableOnly[a] = _filtersOnlyTable[a] && _owned[a];
            if (!_ownedTableOnly[a])
            {
                continue;
            }

            if (leaders.TryGetValue(_archetypes[a], out int leader))
            {
                _leaderOf[a] = leader;
                _leads[leader] = true;
            }
            else
            {
                leaders.Add(_archetypes[a], a);
            }
        }

        _slotRuleWords = new ulong[_archetypeWords];
        _ownedTableOnlyWords = new ulong[_archetypeWords];
        _brokenRuleBits = new ulong[_archetypeWords];
        _filledRuleBits = new ulong[types * _archetypeWords];
        _emptyRuleBits = new ulong[types * _archetypeWords];
        for (int a = 0; a < _archetypes.Count; a++)
        {
            var archetype = _archetypes[a];
            if (_ownedTableOnly[a])
            {
                _ownedTableOnlyWords[a >> 6] |= 1UL << (a & 63);
            }

            if (!_owned[a] || !held[a] || !archetype.TableIsConjunctionOfSlots)
            {
                continue;
            }

            _slotRuleWords[a >> 6] |= 1UL << (a & 63);
            foreach (var type in archetype.IncludedTypes)
            {
                _filledRuleBits[((int)type * _archetypeWords) + (a >> 6)] |= 1UL << (a & 63);
            }

            foreach (var type in archetype.ExcludedTypes)
            {
                _emptyRuleBits[((int)type * _archetypeWords) + (a >> 6)] |= 1UL << (a & 63);
            }
        }

        _ownedBits = new ulong[_archetypeWords];
        _noRequiredSlotBits = new ulong[_archetypeWords];
        _joinAskedBits = new ulong[_archetypeWords];
        var requiredSlots = new List<int>();
        for (int a = 0; a < _archetypes.Count; a++)
        {
            if (_owned[a])
            {
                _ownedBits[a >> 6] |= 1UL << (a & 63);
            }

            if (_requiredTypes[a] < 0)
            {
                _noRequiredSlotBits[a >> 6] |= 1UL << (a & 63);
            }
            else if (!requiredSlots.Contains(_requiredTypes[a]))
            {
                requiredSlots.Add(_requiredTypes[a]);
            }
        }

        _requiredSlots = [.. requiredSlots];
        _requiringBits = new ulong[_requiredSlots.Length * _archetypeWords];
        for (int a = 0; a < _archetypes.Count; a++)
        {
            if (_requiredTypes[a] >= 0)
            {
                int at = requiredSlots.IndexOf(_requiredTypes[a]) * _archetypeWords;
                _requiringBits[at + (a >> 6)] |= 1UL << (a & 63);
            }
        }

        _retestedOwnedBits = new ulong[_archetypeWords];
        _retestedAllOwned = true;
        foreach (int a in _retestedOnAnyChange)
        {
            _retestedAllOwned &= _archetypes[a].IsOwnedAt(this, a);
            _retestedOwnedBits[a >> 6] |= 1UL << (a & 63);
        }

        _indexed = [.. _archetypes];
        _indexedArchetypes = _archetypes.Count;
    }

    // As asking each archetype. One this context owns that reads the table alone, and that does not hold the
    // entity, keeps it out without a test while the entity leaves the slot it requires empty: its refusal
    // would write nothing. Most archetypes a board's tiles meet at the start require a slot they leave empty.
    private void SortIntoArchetypes(Entity entity, int archetypeCount)
    {
        var components = entity.Components;
        for (int a = 0; a < archetypeCount; a++)
        {
            if (LeavesRequiredSlotEmpty(components, a)
                && _ownedTableOnly[a]
                && ReferenceEquals(entity.Store, this)
                && !entity.IsMemberOf(a))
            {
                continue;
            }

            _archetypes[a].UpdateEntity(entity);
        }
    }

    // Whether the entity's table leaves empty the slot the archetype requires, if it requires one.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool LeavesRequiredSlotEmpty(IComponent?[] components, int archetype)
    {
        int required = _requiredTypes[archetype];
        return required >= 0 && required < components.Length && components[required] == null;
    }

    private void UpdateArchetypes(Entity entity, int archetypeCount)
    {
        for (int a = 0; a < archetypeCount; a++)
        {
            _archetypes[a].UpdateEntity(entity);
        }
    }

    /// <summary>An upper bound of the entities the next walk visits: passed-over entries count too.</summary>
    internal int PendingCountBound => _pending.Count + _deferredCount;

    /// <summary>How many entities are active here: each holds a place in the list of active entities.</summary>
    internal int ActiveCount => _allEntities.Count - _emptiedEntityPlaces;

    /// <summary>
    /// Makes the list hold every entity the next walk is to visit that is a member of the archetype under the
    /// index here (each once, in no particular order), and nothing else. A caller that knows every active
    /// entity to be a member says so with <paramref name="everyActive"/>: each entity's bit is then not read.
    /// </summary>
    internal void WritePendingMembersTo(List<Entity> target, int archetype, bool everyActive = false) =>
        WritePendingMembers(target, archetype, everyActive);

    /// <inheritdoc cref="WritePendingMembersTo(List{Entity}, int, bool)"/>
    internal void WritePendingMembersTo(List<IEntity> target, int archetype, bool everyActive = false) =>
        WritePendingMembers(target, archetype, everyActive);

    // Written over the list's old entries, through a span of its room: an add stores into an array of a type
    // that has subtypes, which pays a type check each. Every entity written is of the element type, so the
    // store needs no check. Only the old entries beyond the new count are cleared, by the final count.
    private void WritePendingMembers<T>(List<T> target, int archetype, bool everyActive)
        where T : class
    {
        int bound = PendingCountBound;
        if (target.Count < bound)
        {
            CollectionsMarshal.SetCount(target, bound);
        }

        var writer = new PendingWriter<T>(CollectionsMarshal.AsSpan(target));
        VisitPendingMembers(ref writer, archetype, everyActive);
        CollectionsMarshal.SetCount(target, writer.Written);
    }

    // Writes each entity it is handed into the next place of the room.
    private ref struct PendingWriter<T>(Span<T> room) : IEntityVisitor
        where T : class
    {
        private readonly Span<T> _room = room;

        public int Written { get; private set; }

        public void Visit(IEntity entity) => _room[Written++] = Unsafe.As<T>(entity);
    }

    /// <summary>
    /// Hands the visitor the entities <see cref="WritePendingMembersTo(List{IEntity}, int, bool)"/> would write,
    /// read in place: the visitor must not change the store, whose pending entries the walk is reading.
    /// </summary>
    internal void VisitPendingMembers<TVisitor>(ref TVisitor visitor, int archetype, bool everyActive)
        where TVisitor : IEntityVisitor, allows ref struct
    {
        foreach (var (order, entity) in _pending.RunEntries)
        {
            if (entity.Pending && entity.JoinOrder == order && ReferenceEquals(entity.Store, this) && (everyActive || entity.IsMemberOf(archetype)))
            {
                visitor.Visit(entity);
            }
        }

        foreach (var (order, entity) in _pending.HeapEntries)
        {
            if (entity.Pending && entity.JoinOrder == order && ReferenceEquals(entity.Store, this) && (everyActive || entity.IsMemberOf(archetype)))
            {
                visitor.Visit(entity);
            }
        }

        for (int i = 0; i < _deferredCount; i++)
        {
            var entity = _deferred[i].Entity;
            if (entity.Pending && ReferenceEquals(entity.Store, this) && (everyActive || entity.IsMemberOf(archetype)))
            {
                visitor.Visit(entity);
            }
        }
    }

    internal void NoteQueued(Entity entity)
    {
        _walkNeeded = true;
        ChangeStamp++;
        Enqueue(entity);
    }

    // Most calls find the entity pending already: that test is made where the call is.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Enqueue(Entity entity)
    {
        if (!entity.Pending)
        {
            EnqueueNotPending(entity);
        }
    }

    private void EnqueueNotPending(Entity entity)
    {
        entity.Pending = true;
        if (_walking && entity.JoinOrder <= _walkAt)
        {
            if (_deferredCount == _deferred.Length)
            {
                Array.Resize(ref _deferred, Math.Max(64, _deferredCount * 2));
            }

            PendingEntities.Write(ref _deferred[_deferredCount++], entity.JoinOrder, entity);
        }
        else
        {
            _pending.Add(entity.JoinOrder, entity);
        }
    }

    private void OnEntityAdded(Entity entity)
    {
        bool activeNowhere = entity.Store == null;
        entity.Store = this;
        entity.ReserveMemberships(_archetypes.Count);
        entity.JoinOrder = _nextJoinOrder++;
        entity.Pending = false;
        Enqueue(entity);
        _walkNeeded = true;
        ChangeStamp++;

        // An entity back from the pool is in none of the sets it left and its bits are all clear, so a refusing
        // archetype need not look into its set, and one whose required slot the entity leaves empty need not
        // be asked at all: its refusal would write nothing. So is an entity active nowhere that never joined a
        // set outside its store, a new one among them: it left whole every set that held it.
        bool outsideAll = ReferenceEquals(entity.LeftClearOf, this) || (activeNowhere && !entity.JoinedSetOutsideStore);
        entity.LeftClearOf = null;
        IndexArchetypes();
        if (outsideAll)
        {
            AddReturnedEntity(entity);
        }
        else
        {
            for (int a = 0; a < _archetypes.Count; a++)
            {
                _archetypes[a].TryAddEntity(entity, false);
            }
        }

        entity.IsInPool = false;
        entity.ActivePlace = _allEntities.Count;
        _allEntities.Add(entity);
    }

    // As asking every archetype in registration order, for an entity in none of the sets it left: one whose
    // required slot the entity leaves empty is not asked. The table is read once, as the listeners of the
    // membership changes that the additions make only wake systems and write no slot.
    private void AddReturnedEntity(Entity entity)
    {
        var components = entity.Components;
        int words = _archetypeWords;
        var asked = _joinAskedBits.AsSpan(0, words);
        _noRequiredSlotBits.AsSpan(0, words).CopyTo(asked);
        int[] slots = _requiredSlots;
        for (int r = 0; r < slots.Length; r++)
        {
            int slot = slots[r];
            if (slot < components.Length && components[slot] == null)
            {
                continue;
            }

            var requiring = _requiringBits.AsSpan(r * words, words);
            for (int w = 0; w < words; w++)
            {
                asked[w] |= requiring[w];
            }
        }

        int count = _archetypes.Count;
        for (int w = 0; w < words; w++)
        {
            for (ulong bits = asked[w]; bits != 0; bits &= bits - 1)
            {
                int a = (w << 6) + BitOperations.TrailingZeroCount(bits);
                if (a >= count)
                {
                    return;
                }

                _indexed[a].TryAddEntity(entity, true);
            }
        }
    }

    private void OnEntityRemoved(Entity entity)
    {
        // An entity active here has a clear bit for each archetype owned here that does not hold it, where a
        // removal would do nothing: only the others are asked, in registration order. A removal that took
        // the entity out ran the membership listeners, so the bits are read again after it.
        IndexArchetypes();
        if (!ReferenceEquals(entity.Store, this))
        {
            for (int a = 0; a < _archetypes.Count; a++)
            {
                _archetypes[a].TryRemoveEntity(entity);
            }
        }
        else
        {
            int count = _archetypes.Count;
            ulong[] owned = _ownedBits;
            for (int w = 0; w < owned.Length; w++)
            {
                ulong asked = ~owned[w] | entity.MembershipWord(w);
                while (asked != 0)
                {
                    int bit = BitOperations.TrailingZeroCount(asked);
                    int a = (w << 6) + bit;
                    if (a >= count)
                    {
                        break;
                    }

                    asked = _indexed[a].TryRemoveEntity(entity)
                        ? (~owned[w] | entity.MembershipWord(w)) & (~1UL << bit)
                        : asked & (asked - 1);
                }
            }
        }

        entity.IsInPool = true;
        entity.LeftClearOf = this;
        entity.Store = null;
        entity.Pending = false;
        entity.ForgetTableRefusals();
        ChangeStamp++;
        ForgetActivePlace(entity);
    }

    private void ForgetActivePlace(Entity entity)
    {
        int place = entity.ActivePlace;
        entity.ActivePlace = -1;
        if ((uint)place >= (uint)_allEntities.Count || !ReferenceEquals(_allEntities[place], entity))
        {
            return;
        }

        _allEntities[place] = null;
        if (++_emptiedEntityPlaces * 2 <= _allEntities.Count || _emptiedEntityPlaces < 64)
        {
            return;
        }

        int kept = 0;
        for (int i = 0; i < _allEntities.Count; i++)
        {
            if (_allEntities[i] is { } active)
            {
                active.ActivePlace = kept;
                _allEntities[kept++] = active;
            }
        }

        _allEntities.RemoveRange(kept, _allEntities.Count - kept);
        _emptiedEntityPlaces = 0;
    }
}
