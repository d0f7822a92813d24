using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Foundation.Tests.Ecs;

/// <summary>A small world for the store: one pool, one context, entities that log what happens to them.</summary>
internal sealed class EcsFixture
{
    public EcsFixture()
    {
        Pool = new TestPool();
        Context = new ECSContext([Pool]);
    }

    public TestPool Pool { get; }

    public ECSContext Context { get; }

    public List<string> Log { get; } = [];

    public TestEntity Spawn(string name)
    {
        var entity = new TestEntity(name, Log);
        Pool.Hand(entity);
        return entity;
    }

    public Archetype Register(Archetype archetype)
    {
        var system = new TestSystem();
        system.Archetypes.Add(archetype);
        Context.RegisterSystem(system);
        return archetype;
    }

    /// <summary>Logs every component event of the entity together with what its slot held at that moment.</summary>
    public void Listen(TestEntity entity)
    {
        entity.ComponentAdded += (e, c) => Log.Add($"{Name(e)} +{c.Type}:{Id(c)} slot={Id(e[c.Type])}");
        entity.ComponentRemoved += (e, t) => Log.Add($"{Name(e)} -{t} slot={Id(e[t])}");
    }

    public static string Id(IComponent? component) => component switch
    {
        null => "-",
        TestComponent test => test.Id,
        _ => "x",
    };

    private static string Name(IEntity entity) => ((TestEntity)entity).Name;
}

internal sealed class TestEntity : Entity
{
    private readonly List<string> _log;

    public TestEntity(string name, List<string> log)
    {
        Name = name;
        _log = log;
        Components = new IComponent?[183];
        UpdatableComponents = [];
    }

    public string Name { get; }

    public int DestroyCalls { get; private set; }

    public override void Destroy()
    {
        DestroyCalls++;
        _log.Add($"{Name} destroyed");
    }

    public override string ToString() => Name;
}

internal sealed class TestPool : EntityPool
{
    public void Hand(Entity entity) => OnOnEntityAdded(entity);

    public void Return(Entity entity) => OnOnEntityRemoved(entity);
}

internal sealed class TestSystem : IECSSystem
{
    public MemberSet<Archetype> Archetypes { get; } = new();
}

internal class TestComponent(ComponentType type, string id) : IComponent
{
    public ComponentType Type { get; } = type;

    public string Id { get; } = id;

    public List<string> Merged { get; } = [];

    public void Merge(IComponent otherComponent) => Merged.Add(((TestComponent)otherComponent).Id);

    public void ApplyConfiguration(IComponentConfiguration configuration)
    {
    }

    public void Reset()
    {
    }

    public IComponent Clone() => new TestComponent(Type, Id);
}

internal sealed class UpdatableTestComponent(ComponentType type, string id, bool changes)
    : TestComponent(type, id), IUpdatableComponent
{
    public int Updates { get; private set; }

    public bool Settled { get; set; }

    public bool IsSettled => Settled;

    public Entity? Owner { get; private set; }

    public void AttachedTo(Entity? owner) => Owner = owner;

    public bool Update()
    {
        Updates++;
        return changes;
    }
}

/// <summary>A merge of a value of the given id, merged into a test component as a component of that id would be.</summary>
internal sealed class QueuedTestMerge(ComponentType type, string id) : IQueuedMerge
{
    public ComponentType Type { get; } = type;

    /// <summary>Called once the value was merged into the component there, as a listener of that component would be.</summary>
    public Action? Merged { get; set; }

    public void MergeQueuedInto(IComponent present)
    {
        ((TestComponent)present).Merged.Add(id);
        Merged?.Invoke();
    }

    public IComponent QueuedAsComponent() => new TestComponent(Type, id);
}
