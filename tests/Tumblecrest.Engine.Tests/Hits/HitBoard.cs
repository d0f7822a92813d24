/*
 * Gives the hit tests a board whose tile kinds have known health and hit rules, with the hit
 * systems already started on it. A builder defines the kinds, a fixture turns rows of symbols into
 * an engine, and the constructor listens to the engine's events and starts the systems. Tests then
 * queue hit records on tiles, end the step so that the records are applied, and step the systems.
 * What happened is read from the tiles' health and from the lists the event handlers fill, which
 * grow until a test clears them.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Hits;

/// <summary>
/// Small boards with blocker kinds made for the hit tests, the hit systems started on them, and helpers
/// to queue requests and read what the hub reported.
/// </summary>
public sealed class HitBoard
{
    /// <summary>
    /// Type ids for the kinds made up here. They must differ from one another, since Builder
    /// defines one kind under each.
    /// </summary>
    public const int Sturdy = 901;
    public const int OneHit = 902;
    public const int OneHitPerCell = 903;
    public const int Ground = 904;
    public const int Cover = 905;
    public const int Cycling = 906;
    public const int Stubborn = 907;
    public const int Clock = 908;
    public const int Big = 909;

    /// <summary>
    /// The handlers are attached before the systems start, so nothing the systems raise is missed.
    /// The order of the systems is the order they are stepped in, and tests index Systems by it.
    /// </summary>
    public HitBoard(EngineFixture engine, params ISystem[] systems)
    {
        Engine = engine;
        Systems = systems;
        engine.Events.HitEvents.HitCompleted += (tile, _, _) => Reported.Add(tile);
        engine.Events.HitEvents.ValidatedDamage += (tile, _) => Validated.Add(tile);
        engine.Events.DestroyTile += (tile, _, _, _) => DestroyAsked.Add(tile);
        engine.Start(systems);
    }

    public EngineFixture Engine { get; }

    public ISystem[] Systems { get; }

    /// <summary>
    /// Holds one entry per completed hit in the order of the events, so a tile hit in three cells
    /// appears three times and the layers of a slot can be checked in sequence.
    /// </summary>
    public List<Tile> Reported { get; } = new();

    public List<Tile> Validated { get; } = new();

    /// <summary>
    /// Filled by the request to destroy, not by the removal of the tile; a tile whose health ends
    /// at 0 without such a request stays out of it.
    /// </summary>
    public List<Tile> DestroyAsked { get; } = new();

    /// <summary>
    /// Most kinds have 3 health, enough to tell one, two and three counted hits apart. Cycling and
    /// Stubborn have 1, so a single hit takes them to their limit, and Stubborn is spelled out
    /// because its health component takes true where Basics passes false. The booster kinds get no
    /// health component, so Health cannot be asked of them.
    /// </summary>
    public static BoardBuilder Builder()
    {
        var board = new BoardBuilder();
        board.Define('S', Sturdy, EngineSettings.DEFAULT_LAYER, Basics(3))
            .Define('U', OneHit, EngineSettings.DEFAULT_LAYER, Basics(3, new OneHitPerInstanceComponent(false)))
            .Define('P', OneHitPerCell, EngineSettings.DEFAULT_LAYER, Basics(3, new OneHitPerInstanceComponent(true)))
            .Define('g', Ground, EngineSettings.BELOW_DEFAULT_LAYER, Basics(2))
            .Define('c', Cover, 2, Basics(2))
            .Define('C', Cycling, EngineSettings.DEFAULT_LAYER, Basics(1, new CycleHealth()))
            .Define('I', Stubborn, EngineSettings.DEFAULT_LAYER, new PositionComponent(), new DestroyComponent(), new HealthComponent(1, true))
            .Define('K', Clock, EngineSettings.DEFAULT_LAYER, Basics(3, new IgnoreHitComponent(IgnoreHitComponent.SourcesToIgnore.Match | IgnoreHitComponent.SourcesToIgnore.Booster)))
            .Define('Q', Big, EngineSettings.DEFAULT_LAYER, Basics(3, new SizeComponent(2, 2)))
            .Define('F', TileType.FRIDGE, EngineSettings.DEFAULT_LAYER, Basics(9, new SizeComponent(2, 2), new FridgeComponent()))
            .Define('B', TileType.BOMB, EngineSettings.DEFAULT_LAYER, Booster())
            .Define('G', TileType.GRENADE, EngineSettings.DEFAULT_LAYER, Booster())
            .Define('D', TileType.DOUBLE_ROCKET, EngineSettings.DEFAULT_LAYER, Booster());
        return board;
    }

    /// <summary>
    /// Starts the general hit system alone, for boards whose tiles can all be written as symbols in
    /// the rows. Tiles of several cells need PlaceBig on a field built first.
    /// </summary>
    public static HitBoard Of(params string[] rows)
    {
        var board = Builder();
        var engine = EngineFixture.Of(board, rows);
        return new HitBoard(engine, new HitSystem(board.Context));
    }

    /// <summary>
    /// Takes a field that already holds its fridge, and puts the fridge system ahead of the general
    /// one so that it sees the requests first.
    /// </summary>
    public static HitBoard WithFridgeSystem(BoardBuilder board, Field field)
    {
        var engine = new EngineFixture(board, field);
        return new HitBoard(engine, new FridgeHitSystem(board.Context), new HitSystem(board.Context));
    }

    /// <summary>Puts one tile of the symbol's kind into every slot of its footprint, as a multi-cell tile lies.</summary>
    public static Tile PlaceBig(BoardBuilder board, Field field, char symbol, Position anchor)
    {
        // The kind must carry a size component, as the footprint is read from the tile just
        // placed. The other slots then get this same instance, so a hit through any cell reaches
        // one shared health value.
        var tile = board.Place(field[anchor]!, symbol);
        var size = tile.GetComponent<SizeComponent>(ComponentType.Size)!;
        for (int x = 0; x < size.Width; x++)
        {
            for (int y = 0; y < size.Height; y++)
            {
                // The anchor is skipped because Place has filled it. For a 2x2 tile at (0,0) this
                // leaves (1,0), (0,1) and (1,1), which must lie on the field.
                if (x != 0 || y != 0)
                    field[anchor.X + x, anchor.Y + y]!.SetTile(tile);
            }
        }

        return tile;
    }

    public Tile At(int x, int y, int layer = 1) => Engine.At(x, y, layer);

    /// <summary>Queues one record per position (they merge into one request) and applies it, as if a system had asked last step.</summary>
    public void Request(Tile tile, IFieldObject? source, params Position[] positions)
    {
        Queue(tile, source, positions);
        // Ending the step is what puts the queued records on the tile; a following Step can then
        // resolve them. It also applies whatever else was waiting on the engine.
        Engine.EndStep();
    }

    /// <summary>
    /// Only queues, so a test can gather hits of several sources for one step or queue from inside
    /// a running step. The caller has to see that the step ends. With no positions nothing is
    /// queued.
    /// </summary>
    public static void Queue(Tile tile, IFieldObject? source, params Position[] positions)
    {
        foreach (var position in positions)
            tile.AddComponent(new HitRequestComponent(source, position, default, null));
    }

    public void Step() => Engine.Step(Systems);

    /// <summary>
    /// The tile must have a health component; on a kind without one, such as the boosters made
    /// here, this throws.
    /// </summary>
    public static int Health(Tile tile) => tile.GetComponent<HealthComponent>(ComponentType.Health)!.Value;

    /// <summary>A booster kind as far as hits see it: a position, a destroy state and the booster flags.</summary>
    public static IComponent[] Booster() =>
        new IComponent[] { new PositionComponent(), new DestroyComponent(), new BoosterComponent(false, false) };

    /// <summary>
    /// Creates new component instances on each call, so kinds share no health or position object.
    /// The extra components follow the three common ones.
    /// </summary>
    private static IComponent[] Basics(int health, params IComponent[] more) =>
        new IComponent[] { new PositionComponent(), new DestroyComponent(), new HealthComponent(health, false) }.Concat(more).ToArray();
}
