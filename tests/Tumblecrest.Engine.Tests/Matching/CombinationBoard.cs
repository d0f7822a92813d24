/*
 * Builds a small board from rows of letters and drives the four systems that turn a swipe or a tap
 * into a match. The public constructors all end in the private one, which gives the systems one
 * shared rule object and one formation handler, hooks the log to the engine's events and then
 * starts the systems. A test puts in input with Swipe or SwapEnded, calls Step or StepUntil, and
 * compares the log, whose entries stand in the order the events were raised.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Matching;

/// <summary>
/// A board with the turn's input systems in their step order (swap combination, formation, tap listener,
/// then the swap system) and a log of what they announce.
/// </summary>
public sealed class CombinationBoard
{
    /// <summary>
    /// Start and Step both get this array, so its order is the order the systems run in.
    /// </summary>
    private readonly ISystem[] _systems;

    /// <summary>
    /// The cast picks the timings overload; a bare null would fit the configure overload just as
    /// well and would not compile.
    /// </summary>
    public CombinationBoard(params string[] rows) : this((TimingsData?)null, rows)
    {
    }

    public CombinationBoard(TimingsData? timings, params string[] rows) : this(timings, null, rows)
    {
    }

    /// <param name="configure">Adds tile kinds of the test's own before the board is built.</param>
    public CombinationBoard(Action<BoardBuilder> configure, params string[] rows) : this(null, configure, rows)
    {
    }

    private CombinationBoard(TimingsData? timings, Action<BoardBuilder>? configure, string[] rows)
    {
        var builder = new BoardBuilder()
            .WithBooster('V', TileType.VERTICAL_ROCKET)
            .WithBooster('H', TileType.HORIZONTAL_ROCKET)
            .WithBooster('B', TileType.BOMB);
        // Must run before Build, because the rows may use letters that the callback defines.
        configure?.Invoke(builder);
        // Five moves to start with, so the first move that is paid for logs "moves 4".
        builder.LevelData.MovesLeft = 5;
        Engine = new EngineFixture(builder, builder.Build(rows), timings);
        // Also exposed as Utils, so a test can reserve tiles in the same object that the systems
        // consult.
        var utils = new CombinationUtils(builder.GameData);
        Utils = utils;
        var handler = new FormationHandler();
        SwapCombination = new SwapCombinationSystem(builder.Context, utils, handler);
        Formation = new FormationSystem(builder.Context, utils, handler);
        Taps = new InputListenerCombinationSystem(builder.Context, utils, handler, null, new UserInputClock());
        Swaps = new SwapSystem(null, utils, handler, null, builder.Context, new UserInputClock());
        Engine.Events.OnValidMove += () => Log.Add("valid");
        Engine.Events.MovesChangeEvent += (moves, silent) => Log.Add($"moves {moves}");
        Engine.Events.ControlEvents.BoosterTaped += () => Log.Add("booster taped");
        Engine.Events.ControlEvents.ComboSwiped += () => Log.Add("combo");
        Engine.Events.ControlEvents.SimpleMatchSwiped += (tile, partner) => Log.Add("simple match");
        Engine.Events.FormationEvents.FormationStartedEvent += data => Log.Add($"formation started {data.ResultTileType}");
        Engine.Events.FormationEvents.FormationCompletedEvent += (tiles, booster) => Log.Add($"formation completed {booster.Type}");
        Engine.Events.FormationEvents.SimpleMatchFormationCompletedEvent += tiles => Log.Add($"simple match completed {tiles.Length}");
        // Booster types are logged as numbers, and so is the cell, for example "spawn 5 at 2,1
        // generic False".
        Engine.Events.SpawnEvents.TrySpawnNewTile += (tile, position, delay, goals, generic, instant, generator) =>
            Log.Add($"spawn {tile.Type} at {position.X},{position.Y} generic {generic}");
        _systems = new ISystem[] { SwapCombination, Formation, Taps, Swaps };
        Engine.Start(_systems);
    }

    public EngineFixture Engine { get; }

    public CombinationUtils Utils { get; }

    public SwapCombinationSystem SwapCombination { get; }

    public FormationSystem Formation { get; }

    public InputListenerCombinationSystem Taps { get; }

    public SwapSystem Swaps { get; }

    public List<string> Log { get; } = new();

    public int MovesLeft => Engine.Board.LevelData.MovesLeft;

    public bool AnyActive => SwapCombination.IsActive || Formation.IsActive || Taps.IsActive || Swaps.IsActive;

    /// <summary>
    /// Rows are given from the top but y counts from the bottom, so with two rows the first one is
    /// y = 1. EndStep is needed because systems notice an added component only after the step's
    /// end.
    /// </summary>
    public Tile Swipe(int x, int y, int toX, int toY)
    {
        var tile = Engine.Field[x, y]!.GetTopTile()!;
        tile.AddComponent(new SwapRequestComponent(new Position(toX, toY)));
        Engine.EndStep();
        return tile;
    }

    /// <summary>Hands on a swap result as the swap system leaves it, without the animation.</summary>
    public void SwapEnded(Tile swiped, Tile? other)
    {
        // Uses the positions the tiles have now, so a test that wants the cells exchanged must do
        // that first. Without a second tile, the swiped tile's own position fills both places.
        swiped.AddComponent(new SwapEndedResultComponent(swiped, other, swiped.Position, other?.Position ?? swiped.Position));
        Engine.EndStep();
    }

    public void Step() => Engine.Step(_systems);

    /// <returns>The number of the step (from 1) after which the log first held the entry, or -1.</returns>
    public int StepUntil(string entry, int maxSteps)
    {
        // The log is read after each step, so an entry that was already there gives 1, not 0. The
        // whole entry must match, not just its start.
        for (int step = 1; step <= maxSteps; step++)
        {
            Step();
            if (Log.Contains(entry))
                return step;
        }

        return -1;
    }
}
