/*
 * Sets up a DropRulesController for tests over a small board, with a scripted random source and a
 * recording logger. The constructor builds the field and fills in the level data before creating
 * the controller, which receives all of these. Tests make their input with Rule and Columns, run
 * it through Batch and compare the text from Describe; they may still change Events, Boosters or
 * the field between batches.
 */
using Tumblecrest.Engine.Balance;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Spawn;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Spawn;

/// <summary>A drop-rules controller over a board from ASCII rows, drawing from a script.</summary>
internal sealed class DropRulesFixture
{
    public DropRulesFixture(string[] rows, double[] samples, DropRuleData[] rules, IDlbController? balance = null, int[]? allowedColors = null)
        : this(new BoardBuilder(), rows, samples, rules, balance, allowedColors)
    {
    }

    /// <param name="board">A builder with the test's own tile kinds defined.</param>
    public DropRulesFixture(BoardBuilder board, string[] rows, double[] samples, DropRuleData[] rules, IDlbController? balance = null, int[]? allowedColors = null)
    {
        Board = board;
        Field = Board.Build(rows);
        Random = new ScriptedRandom(samples);
        Board.LevelData.DropRulesData = rules.ToList();
        // Without a list of its own, the test keeps the colours that the builder's level data
        // already holds.
        if (allowedColors != null)
            Board.LevelData.AllowedColors = allowedColors;
        // Starts empty, so forcing is possible until a test adds a booster.
        Boosters = new Archetype(new[] { ComponentType.Booster }, Archetype.Mode.All);
        Controller = new DropRulesController(Board.LevelData, Field, Random, Events, Board.GameData, balance, Logger, Boosters);
    }

    public BoardBuilder Board { get; }

    public Field Field { get; }

    public ScriptedRandom Random { get; }

    public CoreEvents Events { get; } = new();

    public RecordingLogger Logger { get; } = new();

    public Archetype Boosters { get; }

    public DropRulesController Controller { get; }

    /// <summary>
    /// Without columns the rule covers the first three, counted from one. The zeros mean no floor,
    /// cap, level limit, delay or interval; a test sets Min, Max or ColumnToggle on the result
    /// afterwards.
    /// </summary>
    public static DropRuleData Rule(int type, float weight, params int[] columns) =>
        new(type, columns.Length == 0 ? new[] { 1, 2, 3 } : columns, 0, 0, 0, 0, weight, 0, false);

    /// <summary>
    /// A repeated column asks for more tiles there: 0, 1, 2, 1, 2 becomes one tile for column 0 and
    /// two each for 1 and 2.
    /// </summary>
    public static Dictionary<int, int> Columns(params int[] columns)
    {
        var map = new Dictionary<int, int>();
        foreach (int column in columns)
            map[column] = map.GetValueOrDefault(column) + 1;
        return map;
    }

    public List<DropRuleResult>? Batch(params int[] columns) => Controller.GenerateNextTileTypes(Columns(columns));

    /// <summary>
    /// Null becomes "none" and an empty list an empty string, so the two can be told apart.
    /// </summary>
    public static string Describe(IEnumerable<SpawnResult>? results) =>
        results == null ? "none" : string.Join(" ", results.Select(r => TileType.GetTileName(r.SpawnType) + "@" + r.Column));
}
