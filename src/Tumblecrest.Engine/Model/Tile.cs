using System;
using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

/// <summary>
/// Everything that occupies a layer of a board cell. A tile kind is nothing but its prototype's components;
/// board tiles are clones of prototypes, recycled by type through reset.
/// </summary>
public class Tile : Entity, IFieldObject, ITileObject, IEquatable<Tile>
{
    /// <summary>Size of every tile's component table: the largest component type plus one.</summary>
    public static readonly int MaxComponentId = ComputeMaxComponentId();

    private readonly List<string> _lockList = new();
    private readonly IComponent?[] _initComponents;
    private readonly List<IUpdatableComponent> _initUpdatableComponents = new();
    private readonly FieldObjIds _fieldObjIds;
    private bool _isDestroyed;

    public Tile(FieldObjIds fieldObjIds, int type, IComponent?[]? components, int layer)
    {
        Components = new IComponent?[MaxComponentId];
        _initComponents = new IComponent?[MaxComponentId];
        UpdatableComponents = new List<IUpdatableComponent>();

        Type = type;
        IsRegular = Array.IndexOf(TileType.REGULAR_TILE_TYPES, type) >= 0;
        Layer = layer;

        foreach (var component in TileUtils.GetDefaultComponents())
            Attach(component);

        if (components != null)
        {
            foreach (var component in components)
            {
                if (component != null)
                    Attach(component);
            }
        }

        Array.Copy(Components, _initComponents, MaxComponentId);
        _initUpdatableComponents.AddRange(UpdatableComponents);

        _fieldObjIds = fieldObjIds;
        Id = fieldObjIds.GetNextId();
    }

    public event Action<Tile>? Destroyed;

    public event Action<Tile>? ReturnToPool;

    public event Action<IFieldObject>? OnDestroyed;

    public event Action<Tile>? OnUnlocked;

    /// <summary>The board cell the tile belongs to; the anchor (lowest-left) cell of a tile larger than one cell.</summary>
    public Position Position { get; set; }

    public int Type { get; }

    public bool IsRegular { get; }

    public uint Id { get; }

    public int Layer { get; }

    public bool IsBooster => ContainsComponentOfType(ComponentType.Booster);

    public bool IsInvulnerable => ContainsComponentOfType(ComponentType.TargetPowerupInvulnerable);

    public bool IsDestroyed => _isDestroyed;

    /// <summary>Whether anything (normally the slot) listens for the tile's destruction.</summary>
    public bool ValidDestroyed => Destroyed != null;

    public FieldObjectType FieldType => FieldObjectType.Tile;

    public bool DelayDestroyed => true;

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
        var clones = new IComponent?[_initComponents.Length];
        for (int i = 0; i < _initComponents.Length; i++)
            clones[i] = _initComponents[i]?.Clone();

        return new Tile(fieldObjIds, Type, clones, Layer) { Position = Position };
    }

    /// <summary>
    /// Back to the state after construction, reusing the initial component objects. Hit-source
    /// subscribers, locks, id and position survive: the pool decides what a locked tile may do.
    /// </summary>
    public void Reset()
    {
        _isDestroyed = false;
        Destroyed = null;
        ReturnToPool = null;

        var table = Components;
        for (int i = 0; i < table.Length; i++)
        {
            var initial = _initComponents[i];
            if (initial != null)
            {
                table[i] = initial;
                initial.Reset();
            }
            else
            {
                table[i] = null;
            }
        }

        // Rebuilt from the construction-time list rather than patched slot by slot, so that an initial
        // component a system replaced while the tile was in play cannot leave a stale updatable behind.
        UpdatableComponents.Clear();
        UpdatableComponents.AddRange(_initUpdatableComponents);

        ComponentsAdded.Clear();
        ComponentsRemoved.Clear();
    }

    public override void Destroy()
    {
        base.Destroy();
        _isDestroyed = true;
        OnDestroyed?.Invoke(this);
        Destroyed?.Invoke(this);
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

    public bool Equals(Tile? other) => other is not null && other.Id == Id;

    public override bool Equals(object? obj) => obj is Tile other && Equals(other);

    public override int GetHashCode() => unchecked((int)Id);

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "Tile Id:{0:000} Type:{1} Pos:{2} Layer:{3}", Id, Type, Position, Layer);

    private void Attach(IComponent component)
    {
        int slot = (int)component.Type;
        if (Components[slot] is IUpdatableComponent replaced)
            UpdatableComponents.Remove(replaced);
        if (component is IUpdatableComponent updatable)
            UpdatableComponents.Add(updatable);
        Components[slot] = component;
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
