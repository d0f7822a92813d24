using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Engine.Turns;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Turns;

/// <summary>
/// The turn systems in their step order on a small board with a cuckoo clock ('K') listening for turn ends.
/// Each step records whether the clock showed the turn-changed pulse afterwards.
/// </summary>
public sealed class TurnBoard
{
    private readonly ISystem[] _systems;

    public TurnBoard(params string[] rows)
    {
        Engine = EngineFixture.Of(new BoardBuilder().Map('K', TileType.CUCKOOS_CLOCK).Map('V', TileType.VERTICAL_ROCKET), rows);
        Turns = new TurnChangeSystem(Engine.Board.Context);
        _systems = new ISystem[]
        {
            Turns,
            new ClearTurnChangedSystem(Engine.Board.Context),
            new PostponeTurnStartSystem(Engine.Board.Context),
            new ClearFormationInputSystem(Engine.Board.Context, Engine.Timings),
            new ClearUnaffectedTilesInputSystem(Engine.Board.Context),
            new ClearBoostersInputSystem(Engine.Board.Context),
        };
        Engine.Start(_systems);
    }

    public EngineFixture Engine { get; }

    public TurnChangeSystem Turns { get; }

    /// <summary>One entry per step run: whether the clock carried the pulse once the step was over.</summary>
    public List<bool> Pulses { get; } = new();

    public Tile Clock => Engine.Field.AllTiles(tile => tile.Type == TileType.CUCKOOS_CLOCK).Single();

    public Tile At(int x, int y) => Engine.At(x, y);

    public static UserInputComponent Input(long id) => new(new DateTime(id));

    /// <summary>Queues the components and applies them, as an earlier system would have.</summary>
    public void Give(Tile tile, params IComponent[] components)
    {
        foreach (var component in components)
            tile.AddComponent(component);
        Engine.EndStep();
    }

    public void Take(Tile tile, params ComponentType[] types)
    {
        foreach (var type in types)
            tile.DestroyComponentOfType(type);
        Engine.EndStep();
    }

    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Engine.Step(_systems);
            Pulses.Add(Clock.ContainsComponentOfType(ComponentType.TurnChanged));
        }
    }

    public static FlagComponent Flag(ComponentType type) => new(type);
}
