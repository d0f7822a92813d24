using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// An entity of the store. The concrete entity creates the component table (one slot per
/// <see cref="ComponentType"/> value) and the updatable list; changes are queued here and applied by
/// <see cref="ECSContext.Finalise"/>.
/// </summary>
public class Entity : IEntity
{
    private static readonly MarkedForDestroyComponent _destroyMark = new();

    public Entity()
    {
        IsInPool = true;
        ComponentsAdded = [];
        ComponentsRemoved = [];
    }

    /// <summary>True while the entity belongs to no context; queueing is ignored then.</summary>
    public bool IsInPool { get; internal set; }

    // The context the entity is active in, told of every queued change so that a step without any can skip
    // the finalise walk.
    internal ECSContext? Store { get; set; }

    // The place in the context's active list, as a count that only grows: a later joiner has a higher one.
    internal ulong JoinOrder { get; set; }

    // The place in the context's active list, or -1.
    internal int ActivePlace { get; set; } = -1;

    // Whether the context's next finalise walk is to visit the entity already.
    internal bool Pending { get; set; }

    // False while the lists of queued additions and removals are both empty: set by every queueing through
    // them, cleared by the finalise pass once it emptied both. Most entities a walk visits queued only a merge,
    // and the pass then need not look into either list.
    internal bool ListsMayHoldChanges { get; set; }

    /// <summary>
    /// False while no component is queued for addition or removal: a reader looking for a queued component
    /// need not look into the lists, which lie apart from the entity. True says only that one may be.
    /// </summary>
    public bool MayHaveQueuedComponents => ListsMayHoldChanges;

    // The context the entity last left, while it is a member of none of that context's archetypes: leaving
    // takes it out of every one, and only a join to one of them outside the context undoes that.
    internal ECSContext? LeftClearOf { get; set; }

    // Set for good once the entity joins an archetype's set while it is not active in the archetype's owner.
    // Until then every set that holds it is one of its store's, which it leaves whole when it leaves the
    // store: an entity joining a store with the flag clear is in no set that the store's archetypes keep.
    internal bool JoinedSetOutsideStore { get; set; }

    // One bit per archetype of the active context that owns it, by the archetype's index there: set while the
    // entity is a member. A bit beyond the array is clear.
    private ulong[] _memberships = [];

    // Per archetype of the active context that owns it, the entity's place in its set plus one, or zero: the
    // set keeps members that joined in its owner by place alone, so that joining and leaving hash nothing.
    private int[] _placesIn = [];

    // Likewise, for the archetypes with predicates: set while the table part of the filter refused the
    // entity at its last test. Cleared when the entity leaves, so that no bit outlives its context.
    private ulong[] _tableRefusals = [];

    /// <summary>
    /// False only while the entity is active and the next finalise pass has nothing to do for it: nothing
    /// queued, no destroy mark, every updatable component settled and none written from outside since. A
    /// system that looks only for such work (an updatable component in motion, say) may pass over an entity
    /// for which it is false without reading its components. True for an entity outside any context.
    /// </summary>
    public bool HasPendingWork => Pending || Store == null;

    public virtual Action<IEntity, IComponent>? ComponentAdded { get; set; }

    public virtual Action<IEntity, ComponentType>? ComponentRemoved { get; set; }

    // Written through a span: a store into an array of an interface type pays a type check each, and the
    // table is an array of exactly that type, which the span checks once.
    public IComponent? this[ComponentType type]
    {
        get => Components[(int)type];
        set => Components.AsSpan()[(int)type] = value;
    }

    // Read for nearly every component lookup of every step; a virtual call there costs more than the lookup.
    public IComponent?[] Components { get; protected set; } = [];

    // Not virtual: the finalise pass reads them for every entity it visits, and a call there cannot be inlined.
    public List<IUpdatableComponent> UpdatableComponents { get; protected set; } = [];

    public List<IComponent> ComponentsAdded { get; }

    public List<ComponentType> ComponentsRemoved { get; }

    /// <summary>Called by the finalise pass after the destroy mark has been taken off.</summary>
    public virtual void Destroy()
    {
    }

    public bool ContainsComponentOfType(ComponentType type) => Components[(int)type] != null;

    public void AddComponent(IComponent component)
    {
        if (IsInPool)
        {
            return;
        }

        AddUnchecked(ComponentsAdded, component);
        ListsMayHoldChanges = true;
        Store?.NoteQueued(this);
    }

    // A merge queued beside the list of additions, and the place in that list where it stands. The merge last
    // queued is kept once taken, and whether it waits is a flag of its own: a tile in motion queues the same
    // merge, a move into its own position component, at every step, and a reference stored into the heap pays
    // a write barrier, so the reference is written only when another merge is queued.
    private IQueuedMerge? _queuedMerge;
    private bool _mergeWaits;
    private int _queuedMergeAt;

    // The slot of the merge last queued, read once when another merge is queued: asking the merge is an
    // interface call at every visit of a tile in motion, and a merge's slot never changes.
    private ComponentType _queuedMergeType;

    internal IQueuedMerge? QueuedMerge => _mergeWaits ? _queuedMerge : null;

    /// <summary>The slot of the waiting merge; read only while one waits.</summary>
    internal ComponentType QueuedMergeType => _queuedMergeType;

    internal int QueuedMergeAt => _queuedMergeAt;

    /// <summary>Whether a merge queued through <see cref="TryQueueMerge"/> waits for the finalise pass.</summary>
    public bool HasQueuedMerge => _mergeWaits;

    /// <summary>
    /// Queues a merge of the value the component holds for it into the entity's slot of its type: the
    /// finalise pass applies it as it would apply a component of that value added now. Ignored, as an
    /// addition is, while the entity is in its pool.
    /// </summary>
    /// <returns>False, queueing nothing, while another merge waits; the caller then queues a component.</returns>
    public bool TryQueueMerge(IQueuedMerge merge)
    {
        if (IsInPool)
        {
            return true;
        }

        if (_mergeWaits)
        {
            return false;
        }

        if (!ReferenceEquals(_queuedMerge, merge))
        {
            _queuedMerge = merge;
            _queuedMergeType = merge.Type;
        }

        _mergeWaits = true;
        _queuedMergeAt = ComponentsAdded.Count;
        Store?.NoteQueued(this);
        return true;
    }

    internal IQueuedMerge? TakeQueuedMerge()
    {
        var merge = QueuedMerge;
        _mergeWaits = false;
        _queuedMergeAt = 0;
        return merge;
    }

    /// <summary>Drops a queued merge together with the queued additions it stands among, and lets go of it.</summary>
    protected void ForgetQueuedMerge()
    {
        TakeQueuedMerge();
        _queuedMerge = null;
    }

    /// <summary>Whether this very component waits among the queued additions.</summary>
    public bool HasQueuedAddition(IComponent component)
    {
        foreach (var queued in CollectionsMarshal.AsSpan(ComponentsAdded))
        {
            if (ReferenceEquals(queued, component))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Adds through a span of the list's room: an add stores into the list's array, and a store into an array
    /// of an interface type, or of a class with subclasses, pays a type check each. The list's own array is of
    /// exactly its element type, which the span checks once.
    /// </summary>
    internal static void AddUnchecked<T>(List<T> list, T item)
        where T : class
    {
        int count = list.Count;
        CollectionsMarshal.SetCount(list, count + 1);
        CollectionsMarshal.AsSpan(list)[count] = item;
    }

    public void DestroyComponentOfType(ComponentType type)
    {
        if (IsInPool)
        {
            return;
        }

        ComponentsRemoved.Add(type);
        ListsMayHoldChanges = true;
        Store?.NoteQueued(this);
    }

    internal bool IsMemberOf(int archetype) => IsSet(_memberships, archetype);

    internal void SetMemberOf(int archetype, bool member) => Set(ref _memberships, archetype, member);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool IsSet(ulong[] bits, int index)
    {
        int word = index >> 6;
        return word < bits.Length && (bits[word] & (1UL << (index & 63))) != 0;
    }

    // The bits are sized when the entity joins, so the word is nearly always there: that case is made where
    // the call is.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Set(ref ulong[] bits, int index, bool value)
    {
        int word = index >> 6;
        if ((uint)word >= (uint)bits.Length)
        {
            SetBeyond(ref bits, index, value);
            return;
        }

        if (value)
        {
            bits[word] |= 1UL << (index & 63);
        }
        else
        {
            bits[word] &= ~(1UL << (index & 63));
        }
    }

    private static void SetBeyond(ref ulong[] bits, int index, bool value)
    {
        int word = index >> 6;
        if (word >= bits.Length)
        {
            if (!value)
            {
                return;
            }

            Array.Resize(ref bits, word + 1);
        }

        if (value)
        {
            bits[word] |= 1UL << (index & 63);
        }
        else
        {
            bits[word] &= ~(1UL << (index & 63));
        }
    }

    /// <summary>A word of the membership bits; zero beyond the array.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ulong MembershipWord(int word) => word < _memberships.Length ? _memberships[word] : 0;

    /// <summary>A word of the table-refusal bits; zero beyond the array.</summary>
    internal ulong TableRefusalWord(int word) => word < _tableRefusals.Length ? _tableRefusals[word] : 0;

    internal bool IsRefusedByTable(int archetype) => IsSet(_tableRefusals, archetype);

    /// <summary>The place in the set of the archetype under the index, or -1 when the set did not place the entity.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal int PlaceIn(int archetype) => archetype < _placesIn.Length ? _placesIn[archetype] - 1 : -1;

    internal void SetPlaceIn(int archetype, int place)
    {
        if (archetype >= _placesIn.Length)
        {
            if (place < 0)
            {
                return;
            }

            // Doubled rather than grown to fit: an entity joins archetypes one after another, and growing by
            // one would copy the table again at each join.
            Array.Resize(ref _placesIn, Math.Max(archetype + 1, _placesIn.Length * 2));
        }

        _placesIn[archetype] = place + 1;
    }

    internal void SetRefusedByTable(int archetype, bool refused) => Set(ref _tableRefusals, archetype, refused);

    /// <summary>Sets the table-refusal bits of a word at once.</summary>
    internal void NoteTableRefusals(int word, ulong refused)
    {
        if (word >= _tableRefusals.Length)
        {
            Array.Resize(ref _tableRefusals, word + 1);
        }

        _tableRefusals[word] |= refused;
    }

    /// <summary>Sizes the bits once for the archetypes the context holds, so that joining allocates at most once.</summary>
    internal void ReserveMemberships(int archetypes)
    {
        int words = (archetypes + 63) >> 6;
        if (words > _memberships.Length)
        {
            Array.Resize(ref _memberships, words);
        }

        if (words > _tableRefusals.Length)
        {
            Array.Resize(ref _tableRefusals, words);
        }

        if (archetypes > _placesIn.Length)
        {
            Array.Resize(ref _placesIn, archetypes);
        }
    }

    internal void ForgetTableRefusals() => _tableRefusals.AsSpan().Clear();

    /// <summary>
    /// Back to the state of a new entity that no context has seen, for an entity made anew in place of a new
    /// one. The bit and place arrays keep their size: their entries beyond a new entity's empty ones read as
    /// clear, so cleared entries answer the same.
    /// </summary>
    protected void ForgetEveryContext()
    {
        IsInPool = true;
        Store = null;
        JoinOrder = 0;
        ActivePlace = -1;
        Pending = false;
        LeftClearOf = null;
        _memberships.AsSpan().Clear();
        _placesIn.AsSpan().Clear();
        _tableRefusals.AsSpan().Clear();
        ComponentAdded = null;
        ComponentRemoved = null;
        ComponentsAdded.Clear();
        ComponentsRemoved.Clear();
        ListsMayHoldChanges = false;
        ForgetQueuedMerge();
    }

    /// <summary>The mark holds nothing, so every entity is given the same one.</summary>
    public void MarkForDestroy() => AddComponent(_destroyMark);

    /// <summary>
    /// Tells the entity's context that a component's state changed outside the finalise pass, so that the next
    /// pass walks and every shortcut keyed on <see cref="ECSContext.ChangeStamp"/> looks again. Kept on the
    /// context, not per thread, because a board's steps may run on any thread.
    /// </summary>
    public void NoteOutsideWrite() => Store?.NoteQueued(this);
}
