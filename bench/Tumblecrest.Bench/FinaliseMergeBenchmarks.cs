using BenchmarkDotNet.Attributes;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Bench;

/// <summary>
/// The finalise pass over tiles in motion, the bulk of its work in play: each falling tile queues a move into its
/// own position component every step, and the pass merges it and updates the component. Timed a merge, for a
/// store of a board's worth of entities of which a step's worth move.
/// </summary>
public class FinaliseMergeBenchmarks
{
    private const int Entities = 81;
    private const int Moving = 6;

    private readonly Entity[] _moving = new Entity[Moving];
    private readonly PositionComponent[] _positions = new PositionComponent[Moving];
    private ECSContext _context = null!;
    private float _y;

    [GlobalSetup]
    public void Setup()
    {
        var pool = new BenchPool();
        _context = new ECSContext([pool]);
        var system = new BenchSystem();
        system.Archetypes.Add(new Archetype([ComponentType.Position], Archetype.Mode.All));
        system.Archetypes.Add(new Archetype([ComponentType.FallingTile], Archetype.Mode.All));
        _context.RegisterSystem(system);
        for (int i = 0; i < Entities; i++)
        {
            var entity = new BenchEntity();
            pool.Hand(entity);
            var position = new PositionComponent(i % 9, i / 9);
            entity.AddComponent(position);
            if (i % (Entities / Moving) == 0 && i / (Entities / Moving) < Moving)
            {
                _moving[i / (Entities / Moving)] = entity;
                _positions[i / (Entities / Moving)] = position;
            }
        }

        _context.Finalise(true);
        _context.Finalise(false);
        Step();
    }

    [Benchmark(OperationsPerInvoke = Moving)]
    public void MergeMoves() => Step();

    private void Step()
    {
        // A new place every step keeps each tile in motion, as a falling tile is.
        _y = _y > 100f ? 0f : _y + 0.25f;
        for (int i = 0; i < Moving; i++)
            _positions[i].TryQueueMove(_moving[i], new WorldPosition(i, _y));

        _context.Finalise(false);
    }

    private sealed class BenchEntity : Entity
    {
        public BenchEntity()
        {
            Components = new IComponent?[Tile.MaxComponentId];
            UpdatableComponents = [];
        }
    }

    private sealed class BenchPool : EntityPool
    {
        public void Hand(Entity entity) => OnOnEntityAdded(entity);
    }

    private sealed class BenchSystem : IECSSystem
    {
        public MemberSet<Archetype> Archetypes { get; } = new();
    }
}
