using System;
using System.Buffers;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

/// <summary>
/// Everything that occupies a layer of a board cell. A tile kind is nothing but its prototype's components;
/// board tiles are clones of prototypes, recycled by type through reset.
/// </summary>
public sealed class Tile : Entity, IFieldObject, ITileObject, IEquatable<Tile>
{
    /// <summary>Size of every tile's component table: the largest component type plus one.</summary>
    public static readonly int MaxComponentId = ComputeMaxComponentId();

    private readonly List<string> _lockList = new();

    // The slots of the table that hold an initial component, in table order: a reset or a renewal walks these
    // instead of every slot of the table, most of which a tile never fills. Never written once set, so that the
    // tiles made of one prototype share the prototype's.
    private int[] _initSlots = Array.Empty<int>();

    // The initial components, one for each of those slots and in their order: a tile fills a few of the
    // table's slots, and a table-sized copy of them would be most of what a new tile allocates.
    private IComponent?[] _initComponents = Array.Empty<IComponent?>();
    private readonly List<IUpdatableComponent> _initUpdatableComponents = new();
    private FieldObjIds _fieldObjIds;
    private readonly List<Action<Tile>> _destroyedHandlers = new();
    private bool _isDestroyed;
    private Position _position;

    // Whether the tile let go of its last board (Retire) and has not been renewed since.
    private bool _retired;

    // The slots whose destroyed handler is subscribed, so that a slot the tile comes back to does not
    // subscribe a second copy: the copy would only find the tile gone, and each subscription allocates.
    private List<Slot>? _slotsListening;

    public Tile(FieldObjIds fieldObjIds, int type, IComponent?[]? components, int layer)
        : this(fieldObjIds, type, components, layer, null)
    {
    }

    /// <param name="slotsLike">Slots to share when the initial components fill the same ones: the prototype's, for its clone.</param>
    private Tile(FieldObjIds fieldObjIds, int type, IComponent?[]? components, int layer, int[]? slotsLike)
    {
        Components = new IComponent?[MaxComponentId];
        UpdatableComponents = new List<IUpdatableComponent>();

        Type = type;
        IsRegular = Array.IndexOf(TileType.REGULAR_TILE_TYPES, type) >= 0;
        Layer = layer;
        AttachInitialComponents(components, slotsLike);

        _fieldObjIds = fieldObjIds;
        Id = fieldObjIds.GetNextId();
    }

    /// <summary>
    /// Raised once the tile is destroyed, to the handlers as they stood when it was raised, in the order they
    /// were added. Kept in a list of the tile's own rather than a delegate chain: slots come and go as a tile
    /// falls, and each change to a chain allocates a new one.
    /// </summary>
    public event Action<Tile>? Destroyed
    {
        add => AddDestroyedHandler(value);
        remove => RemoveDestroyedHandler(value);
    }

    public event Action<Tile>? ReturnToPool;

    public event Action<IFieldObject>? OnDestroyed;

    public event Action<Tile>? OnUnlocked;

    /// <summary>The board cell the tile belongs to; the anchor (lowest-left) cell of a tile larger than one cell.</summary>
    public Position Position
    {
        get => _position;
        set
        {
            if (_position == value)
                return;

            // Systems that skip a step in which the store is as after a quiet one of theirs read places too.
            _position = value;
            NoteOutsideWrite();
            GravityPlaces?.NoteMoved(this);
        }
    }

    public int Type { get; }

    /// <summary>
    /// The gravity pass that last counted the tile among its falling tiles. Gravity asks whether a tile falls
    /// for nearly every cell and neighbour it looks at; a mark answers without hashing the tile.
    /// </summary>
    internal ulong GravityFallingPass { get; set; }

    /// <summary>The gravity whose passes the marks count, so that another board's gravity never reads them.</summary>
    internal object? GravityFallingOwner { get; set; }

    /// <summary>
    /// The gravity whose cell records hold the tile, told of each move so that it corrects only the cells that
    /// changed; the tile's places in those records, and whether the move is already noted.
    /// </summary>
    internal Gravity.GravitySystem? GravityPlaces { get; set; }

    internal int GravityGridPlace { get; set; } = -1;

    internal int GravityRestingPlace { get; set; } = -1;

    internal bool GravityMoveNoted { get; set; }

    /// <summary>
    /// The tile's place among the resting tiles the landing check last listed; trusted only where that list
    /// holds the tile at this place.
    /// </summary>
    internal int CascadeRestingPlace { get; set; } = -1;

    /// <summary>The gravity pass that knows the tile's falling component, and that component.</summary>
    internal ulong GravityKnownPass { get; set; }

    internal Gravity.FallingTileComponent? GravityKnownFalling { get; set; }

    /// <summary>The gravity pass that gave the tile a fall delay.</summary>
    internal ulong GravityDelayedPass { get; set; }

    /// <summary>The gravity pass in which the tile landed.</summary>
    internal ulong GravityLandedPass { get; set; }

    /// <summary>
    /// The bush pass that last saw the tile moving, the id the tile had then and the cell it was seen in: the
    /// pass trusts the cell only while the tile still has that id.
    /// </summary>
    internal object? BushSeenBy { get; set; }

    internal uint BushSeenId { get; set; }

    internal Position BushSeenCell { get; set; }

    /// <summary>The count cycle of a goal counter that last found the tile standing, and that counter.</summary>
    internal ulong GoalCountedCycle { get; set; }

    internal object? GoalCountedBy { get; set; }

    /// <summary>
    /// The colour blaster look that last found the tile among the targets of the looked-for colour, and the
    /// system that made it; likewise among the tiles of formations.
    /// </summary>
    internal ulong BlasterTargetedLook { get; set; }

    internal object? BlasterTargetedBy { get; set; }

    internal ulong BlasterFormationLook { get; set; }

    internal object? BlasterFormationBy { get; set; }

    /// <summary>The walk over a board's tiles that last collected the tile, and the board it walked.</summary>
    internal ulong CollectedPass { get; set; }

    internal object? CollectedBy { get; set; }

    /// <summary>
    /// The move search that last found the tile in a group it searched, and the finder that ran it: the search
    /// tries each origin once per group, and asks this of every candidate origin.
    /// </summary>
    internal ulong SearchedGroupPass { get; set; }

    internal object? SearchedGroupBy { get; set; }

    public bool IsRegular { get; }

    public uint Id { get; private set; }

    public int Layer { get; }

    public bool IsBooster => ContainsComponentOfType(ComponentType.Booster);

    public bool IsInvulnerable => ContainsComponentOfType(ComponentType.TargetPowerupInvulnerable);

    public bool IsDestroyed => _isDestroyed;

    /// <summary>Whether anything (normally the slot) listens for the tile's destruction.</summary>
    public bool ValidDestroyed => _destroyedHandlers.Count > 0;

    public FieldObjectType FieldType => FieldObjectType.Tile;

    public bool DelayDestroyed => true;

    // Inlined, so that each caller's cast is to its own known type: the shared body of a generic method finds
    // the type at run time and casts through the general helper.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T? GetComponent<T>(ComponentType type) where T : class => Components[(int)type] as T;

    public T? GetComponent<T>(IReadOnlyList<ComponentType> types) where T : class
    {
        for (int i = 0; i < types.Count; i++)
        {
            if (Components[(int)types[i]] is T component)
                return component;
        }

        return null;
    }

    [Obsolete("It's a very expensive method, comparing to GetComponent<T>(ComponentType type)!")]
    public T? GetComponentByType<T>() where T : class
    {
        foreach (var component in Components)
        {
            if (component is T typed)
                return typed;
        }

        return null;
    }

    /// <summary>A fresh tile of this one's kind, with an id from the same source as this one's.</summary>
    public Tile CreateNewInstance() => CreateNewInstance(_fieldObjIds);

    /// <summary>
    /// A fresh tile of this one's kind with an id from <paramref name="fieldObjIds"/>, which the new tile keeps:
    /// a prototype shared by several runs makes each run's tiles with that run's ids. Reads this tile only.
    /// </summary>
    public Tile CreateNewInstance(FieldObjIds fieldObjIds)
    {
        ArgumentNullException.ThrowIfNull(fieldObjIds);

        // In table order, as the clones are attached.
        var clones = new IComponent?[_initComponents.Length];
        for (int i = 0; i < _initComponents.Length; i++)
            clones[i] = _initComponents[i]!.Clone();

        return new Tile(fieldObjIds, Type, clones, Layer, _initSlots) { Position = Position };
    }

    /// <summary>
    /// Makes this tile, of the prototype's kind and no longer in play anywhere, what
    /// <c>prototype.CreateNewInstance(fieldObjIds)</c> would make: fresh clones of the prototype's components,
    /// the next id, the prototype's position, and nothing of its past (no context, listeners, locks or the
    /// marks that systems leave on it). Only the tile's own tables and lists are kept, to be filled again.
    /// A tile retired when its board was done with is not gone over a second time.
    /// </summary>
    /// <param name="scratch">Room for the clones, at least <see cref="MaxComponentId"/> entries, left cleared.</param>
    internal void RenewAs(Tile prototype, FieldObjIds fieldObjIds, IComponent?[] scratch)
    {
        ArgumentNullException.ThrowIfNull(fieldObjIds);
        RenewUnnumberedAs(prototype, scratch);
        TakeNextId(fieldObjIds);
    }

    /// <summary>
    /// <see cref="RenewAs"/> but for the id, which <see cref="TakeNextId"/> gives: a tile renewed ahead of its run's
    /// need takes its id when the run asks for it, the id a renewal at that moment would give.
    /// </summary>
    internal void RenewUnnumberedAs(Tile prototype, IComponent?[] scratch)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        ArgumentOutOfRangeException.ThrowIfLessThan(scratch.Length, prototype._initSlots.Length, nameof(scratch));
        if (prototype.Type != Type || prototype.Layer != Layer)
            throw new ArgumentException("a tile is renewed only as a tile of its own kind and layer", nameof(prototype));

        if (!_retired)
            Retire();
        _retired = false;

        // Cloned in the order a new clone's components are, all before the defaults; written through a span,
        // as the table is, since a store into an array of an interface type pays a type check each.
        var initial = prototype._initComponents;
        int[] slots = prototype._initSlots;
        var clones = scratch.AsSpan(0, slots.Length);
        for (int i = 0; i < clones.Length; i++)
            clones[i] = initial[i]!.Clone();
        if (ReferenceEquals(_initSlots, slots))
            AttachRenewedComponents(clones, slots);
        else
            AttachInitialComponents(clones, slots);
        clones.Clear();

        _position = default;
        Position = prototype.Position;
    }

    internal void TakeNextId(FieldObjIds fieldObjIds)
    {
        _fieldObjIds = fieldObjIds;
        Id = fieldObjIds.GetNextId();
    }

    /// <summary>
    /// Lets go of everything the tile's last board gave it or left on it: its context and listeners, its slots,
    /// its locks, the marks of the systems and its components. A tile kept for a later board holds nothing of
    /// the finished one, which the collector can then free whole: through the handlers and the components of
    /// one idle tile, a finished run's board, systems and store would stay alive until the tile is renewed.
    /// </summary>
    internal void Retire()
    {
        ForgetEveryContext();
        _lockList.Clear();
        _destroyedHandlers.Clear();
        _slotsListening?.Clear();
        _isDestroyed = false;
        ReturnToPool = null;
        OnDestroyed = null;
        OnUnlocked = null;
        ForgetSystemMarks();

        Components.AsSpan().Clear();
        UpdatableComponents.Clear();
        _initUpdatableComponents.Clear();
        _initComponents.AsSpan().Clear();
        _retired = true;
    }

    /// <summary>
    /// Back to the state after construction, reusing the initial component objects. Hit-source
    /// subscribers, locks, id and position survive: the pool decides what a locked tile may do.
    /// </summary>
    public void Reset()
    {
        _isDestroyed = false;
        _destroyedHandlers.Clear();
        _slotsListening?.Clear();
        ReturnToPool = null;

        // A span, so that a store into the table of an interface type pays no type check. The initial components
        // are put back and reset in table order; no component's reset reads the table.
        var table = Components.AsSpan();
        table.Clear();
        int[] slots = _initSlots;
        var initials = _initComponents;
        for (int i = 0; i < slots.Length; i++)
        {
            var initial = initials[i]!;
            table[slots[i]] = initial;
            initial.Reset();
        }

        // Rebuilt from the construction-time list rather than patched slot by slot, so that an initial
        // component a system replaced while the tile was in play cannot leave a stale updatable behind.
        // Added one by one: the list's range copy asks its source for a collection first, for a list of one or two.
        var updatable = UpdatableComponents;
        updatable.Clear();
        for (int i = 0; i < _initUpdatableComponents.Count; i++)
            updatable.Add(_initUpdatableComponents[i]);
        for (int i = 0; i < _initUpdatableComponents.Count; i++)
            _initUpdatableComponents[i].AttachedTo(this);

        ComponentsAdded.Clear();
        ComponentsRemoved.Clear();
        ForgetQueuedMerge();
    }

    public override void Destroy()
    {
        base.Destroy();
        _isDestroyed = true;
        OnDestroyed?.Invoke(this);
        RaiseDestroyed();
        ReturnToPool?.Invoke(this);
    }

    public void ApplyConfiguration(IComponentConfiguration? configuration)
    {
        if (configuration is CompositeConfiguration composite)
        {
            foreach (var part in composite.Configurations)
                ApplySingleConfiguration(part);
        }
        else
        {
            ApplySingleConfiguration(configuration);
        }
    }

    public void Lock(string id)
    {
        if (!_lockList.Contains(id))
            _lockList.Add(id);
    }

    public void Unlock(string id)
    {
        _lockList.Remove(id);
        if (_lockList.Count == 0)
            OnUnlocked?.Invoke(this);
    }

    public bool IsLocked() => _lockList.Count > 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Equals(Tile? other) => other is not null && other.Id == Id;

    public override bool Equals(object? obj) => obj is Tile other && Equals(other);

    public override int GetHashCode() => unchecked((int)Id);

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "Tile Id:{0:000} Type:{1} Pos:{2} Layer:{3}", Id, Type, Position, Layer);

    /// <returns>False when the slot's handler is subscribed already.</returns>
    internal bool AddSlotListening(Slot slot)
    {
        _slotsListening ??= new List<Slot>(4);
        if (IndexOfSlotListening(slot) >= 0)
            return false;

        _slotsListening.Add(slot);
        return true;
    }

    /// <summary>
    /// Unsubscribes the slot's destroyed handler, then forgets that the slot listens. The handler is the slot's own
    /// instance, subscribed by the slot alone and at most once (<see cref="AddSlotListening"/>), so no other handler
    /// equals it: it is found by reference rather than compared with each handler in the list, as the event's removal
    /// does. A tile destroyed after a fall is let go so by every cell it passed.
    /// </summary>
    internal void StopSlotListening(Slot slot, Action<Tile> handler)
    {
        for (int i = _destroyedHandlers.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_destroyedHandlers[i], handler))
            {
                _destroyedHandlers.RemoveAt(i);
                break;
            }
        }

        RemoveSlotListening(slot);
    }

    internal void RemoveSlotListening(Slot slot)
    {
        int index = IndexOfSlotListening(slot);
        if (index >= 0)
            _slotsListening!.RemoveAt(index);
    }

    // A slot is itself alone, so the list is searched by reference, without the general comparer a falling
    // tile's every landing would call through.
    private int IndexOfSlotListening(Slot slot)
    {
        var slots = _slotsListening;
        if (slots == null)
            return -1;

        for (int i = 0; i < slots.Count; i++)
        {
            if (ReferenceEquals(slots[i], slot))
                return i;
        }

        return -1;
    }

    private void AddDestroyedHandler(Action<Tile>? handler)
    {
        if (handler == null)
            return;

        if (handler.HasSingleTarget)
        {
            _destroyedHandlers.Add(handler);
            return;
        }

        foreach (var part in handler.GetInvocationList())
            _destroyedHandlers.Add((Action<Tile>)part);
    }

    // As a delegate chain does: the last run of handlers equal to the removed one's goes.
    private void RemoveDestroyedHandler(Action<Tile>? handler)
    {
        if (handler == null)
            return;

        if (handler.HasSingleTarget)
        {
            int index = _destroyedHandlers.LastIndexOf(handler);
            if (index >= 0)
                _destroyedHandlers.RemoveAt(index);
            return;
        }

        var parts = handler.GetInvocationList();
        for (int start = _destroyedHandlers.Count - parts.Length; start >= 0; start--)
        {
            bool matches = true;
            for (int i = 0; i < parts.Length && matches; i++)
                matches = _destroyedHandlers[start + i].Equals(parts[i]);
            if (matches)
            {
                _destroyedHandlers.RemoveRange(start, parts.Length);
                return;
            }
        }
    }

    // Handlers that unsubscribe or subscribe while it is raised change the next raise only.
    private void RaiseDestroyed()
    {
        int count = _destroyedHandlers.Count;
        if (count == 0)
            return;

        var handlers = ArrayPool<Action<Tile>>.Shared.Rent(count);
        try
        {
            _destroyedHandlers.CopyTo(handlers);
            for (int i = 0; i < count; i++)
                handlers[i](this);
        }
        finally
        {
            handlers.AsSpan(0, count).Clear();
            ArrayPool<Action<Tile>>.Shared.Return(handlers);
        }
    }

    /// <param name="components">Attached in their order; an empty entry is passed over.</param>
    /// <param name="slotsLike">Slots to share when the components fill the same ones.</param>
    private void AttachInitialComponents(ReadOnlySpan<IComponent?> components, int[]? slotsLike)
    {
        for (int i = 0; i < TileUtils.DefaultComponentCount; i++)
            Attach(TileUtils.CloneDefaultComponent(i));

        foreach (var component in components)
        {
            if (component != null)
                Attach(component);
        }

        var table = Components;
        Span<int> filled = stackalloc int[MaxComponentId];
        int filledCount = 0;
        for (int slot = 0; slot < table.Length; slot++)
        {
            if (table[slot] != null)
                filled[filledCount++] = slot;
        }

        filled = filled[..filledCount];
        _initSlots = slotsLike != null && filled.SequenceEqual(slotsLike) ? slotsLike : filled.ToArray();
        if (_initComponents.Length != filledCount)
            _initComponents = new IComponent?[filledCount];

        // Through a span: a store into an array of an interface type pays a type check each.
        var initial = _initComponents.AsSpan();
        for (int i = 0; i < filledCount; i++)
            initial[i] = table[filled[i]];

        _initUpdatableComponents.AddRange(CollectionsMarshal.AsSpan(UpdatableComponents));
    }

    /// <summary>
    /// What <see cref="AttachInitialComponents"/> does for a tile whose initial slots are the prototype's
    /// already: the clones, one for each of those slots in their order, fill exactly those slots, so the table
    /// is not looked over for the filled slots. The defaults' slots are among them, as the prototype was built
    /// with its defaults: the general attach puts a default there only for the prototype's clone to replace it,
    /// leaving the table and the updatable list as the clones alone do.
    /// </summary>
    private void AttachRenewedComponents(ReadOnlySpan<IComponent?> clones, int[] slots)
    {
        for (int i = 0; i < clones.Length; i++)
            Attach(clones[i]!);

        var table = Components;
        var initial = _initComponents.AsSpan();
        for (int i = 0; i < slots.Length; i++)
            initial[i] = table[slots[i]];

        _initUpdatableComponents.AddRange(CollectionsMarshal.AsSpan(UpdatableComponents));
    }

    // Every mark a system keeps on the tile, as a new tile has them.
    private void ForgetSystemMarks()
    {
        GravityFallingPass = 0;
        GravityFallingOwner = null;
        GravityPlaces = null;
        GravityGridPlace = -1;
        GravityRestingPlace = -1;
        GravityMoveNoted = false;
        CascadeRestingPlace = -1;
        GravityKnownPass = 0;
        GravityKnownFalling = null;
        GravityDelayedPass = 0;
        GravityLandedPass = 0;
        BushSeenBy = null;
        BushSeenId = 0;
        BushSeenCell = default;
        GoalCountedCycle = 0;
        GoalCountedBy = null;
        CollectedPass = 0;
        CollectedBy = null;
        SearchedGroupPass = 0;
        SearchedGroupBy = null;
        BlasterTargetedLook = 0;
        BlasterTargetedBy = null;
        BlasterFormationLook = 0;
        BlasterFormationBy = null;
    }

    private void Attach(IComponent component)
    {
        int slot = (int)component.Type;
        if (Components[slot] is IUpdatableComponent replaced)
        {
            UpdatableComponents.Remove(replaced);
            replaced.AttachedTo(null);
        }

        if (component is IUpdatableComponent updatable)
        {
            UpdatableComponents.Add(updatable);
            updatable.AttachedTo(this);
        }

        Components.AsSpan()[slot] = component;
    }

    private void ApplySingleConfiguration(IComponentConfiguration? configuration)
    {
        if (configuration == null)
            return;

        foreach (var component in Components)
            component?.ApplyConfiguration(configuration);
    }

    private static int ComputeMaxComponentId()
    {
        int max = 0;
        foreach (var type in Enum.GetValues<ComponentType>())
            max = Math.Max(max, (int)type);
        return max + 1;
    }
}
