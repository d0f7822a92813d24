using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>
/// A board from ASCII rows with everything a system needs around it: the engine context over the board,
/// the hub, and steps that run systems and then the store's end-of-step pass, the way the level loop does.
/// </summary>
public sealed class EngineFixture
{
    public const float StepTime = 0.01f;

    public EngineFixture(BoardBuilder board, Field field, TimingsData? timings = null)
    {
        Board = board;
        Field = field;
        Events = new CoreEvents();
        Logger = new RecordingLogger();
        Timings = timings ?? TimingsData.CreateTestTimingsData();
        Context = new EngineContext(
            field, Events, board.TilesGenerator, Timings, board.GameData, board.LevelData, board.Random, Logger, new ScoreHelper());
    }

    public BoardBuilder Board { get; }

    public Field Field { get; }

    public CoreEvents Events { get; }

    public RecordingLogger Logger { get; }

    public TimingsData Timings { get; }

    public EngineContext Context { get; }

    public static EngineFixture Of(params string[] rows) => Of(new BoardBuilder(), rows);

    public static EngineFixture Of(BoardBuilder board, params string[] rows) => new(board, board.Build(rows));

    /// <summary>Initialises the systems in order and sorts the board's tiles into their archetypes.</summary>
    public EngineFixture Start(params ISystem[] systems)
    {
        foreach (var system in systems)
            system.Init(Context);
        Board.Context.Finalise(true);
        return this;
    }

    /// <summary>One engine step: the systems in order, then the end-of-step pass.</summary>
    public void Step(params ISystem[] systems)
    {
        foreach (var system in systems)
            system.Update(StepTime);
        Board.Context.Finalise(false);
    }

    /// <summary>Applies what the test queued itself, as if an earlier system had queued it in the previous step.</summary>
    public void EndStep() => Board.Context.Finalise(false);

    public Tile At(int x, int y, int layer = 1) => Field[x, y]!.GetTile(layer)
        ?? throw new InvalidOperationException($"No tile on layer {layer} at {x},{y}");
}
