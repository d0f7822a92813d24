/*
 * Builds an engine context around a prepared board and steps whichever blocker systems a test
 * hands to Start. The constructor creates the event hub and subscribes the recording lists, Start
 * initialises the systems, and Step updates them in the order given before finalising the
 * component store. Tests that add or remove components between steps call EndStep so that the next
 * Step works on the changed state. The recorded lists keep growing until the test ends.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Hits;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Blockers;

/// <summary>
/// A board with the engine context around it, like <see cref="EngineFixture"/>, whose random source the test
/// chooses (a scripted one pins the draws down), and helpers to place large tiles and read reported events.
/// </summary>
public sealed class BlockerFixture
{
    public BlockerFixture(BoardBuilder board, Field field, IRandomGenerator? random = null, TimingsData? timings = null)
    {
        Board = board;
        Field = field;
        Events = new CoreEvents();
        // Without a source of its own the fixture shares the board builder's random generator, so
        // both draw from one sequence.
        Random = random ?? board.Random;
        Timings = timings ?? TimingsData.CreateTestTimingsData();
        Context = new EngineContext(
            field, Events, board.TilesGenerator, Timings, board.GameData, board.LevelData, Random, new RecordingLogger(), new ScoreHelper());
        // Recording begins before any system is initialised, so events raised during Start are
        // kept as well.
        Events.CollectGoal += (tile, type, count) => Collected.Add((tile, type, count));
        Events.HitEvents.ValidatedDamage += (tile, position) => Validated.Add((tile, position));
        Events.DestroyTile += (tile, source, a2b, _) => DestroyAsked.Add((tile, source, a2b));
    }

    public BoardBuilder Board { get; }

    public Field Field { get; }

    public CoreEvents Events { get; }

    public IRandomGenerator Random { get; }

    public TimingsData Timings { get; }

    public EngineContext Context { get; }

    public List<(Tile Tile, int Type, int Count)> Collected { get; } = new();

    public List<(Tile Tile, Position Position)> Validated { get; } = new();

    public List<(Tile Tile, IFieldObject? Source, A2BData A2B)> DestroyAsked { get; } = new();

    /// <summary>
    /// Empty until Start is called; stepping before that merely finalises the store.
    /// </summary>
    public ISystem[] Systems { get; private set; } = Array.Empty<ISystem>();

    public BlockerFixture Start(params ISystem[] systems)
    {
        Systems = systems;
        foreach (var system in systems)
            system.Init(Context);
        // Finalised once after all the systems are initialised, so the tiles placed so far are in
        // place for the first step.
        Board.Context.Finalise(true);
        return this;
    }

    public void Step()
    {
        foreach (var system in Systems)
            system.Update(EngineFixture.StepTime);
        // Finalising comes after the last system, closing the step for the whole group and not
        // between systems.
        Board.Context.Finalise(false);
    }

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
            Step();
    }

    public void EndStep() => Board.Context.Finalise(false);

    public Tile PlaceBig(char symbol, int x, int y) => HitBoard.PlaceBig(Board, Field, symbol, new Position(x, y));

    /// <summary>
    /// An empty layer throws with its coordinates, so a wrong set-up fails here and not later on a
    /// null tile.
    /// </summary>
    public Tile At(int x, int y, int layer = 1) => Field[x, y]!.GetTile(layer)
        ?? throw new InvalidOperationException($"No tile on layer {layer} at {x},{y}");

    public Tile NewTile(int type) => Board.TilesGenerator.GetTile(type);
}
