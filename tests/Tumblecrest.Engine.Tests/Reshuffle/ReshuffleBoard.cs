using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Reshuffle;

/// <summary>
/// A board from ASCII rows with the reshuffle started on it over a recording random source, and what the
/// tiles' shuffle components and the hub reported.
/// </summary>
public sealed class ReshuffleBoard
{
    public const float ShuffleTime = 0.1f;

    public ReshuffleBoard(BoardBuilder builder, Field field, int seed = 3)
    {
        Builder = builder;
        Field = field;
        Random = new RecordingRandom(seed);
        Events = new CoreEvents();
        Logger = new RecordingLogger();
        var timings = TimingsData.CreateTestTimingsData();
        timings.ShuffleTime = new Dictionary<int, float> { [0] = ShuffleTime };
        Context = new EngineContext(field, Events, builder.TilesGenerator, timings, builder.GameData, builder.LevelData, Random, Logger, new ScoreHelper());
        System = new ReshuffleSystem(builder.Context);
        System.Init(Context);
        builder.Context.Finalise(true);

        Original = field.AllTiles().ToDictionary(tile => tile, tile => tile.Position);
        foreach (var tile in Original.Keys)
        {
            if (tile.GetComponent<ShuffleComponent>(ComponentType.Shuffle) is not { } shuffle)
                continue;
            shuffle.ShuffleStarted += (from, to) => Started.Add((tile, from, to));
            shuffle.ShuffleEnded += () => Ended.Add(tile);
            shuffle.OnNoShuffle += () => Staying.Add(tile);
        }

        Events.ReshuffleCompleted += () => Completions++;
    }

    public BoardBuilder Builder { get; }

    public Field Field { get; }

    public RecordingRandom Random { get; }

    public CoreEvents Events { get; }

    public RecordingLogger Logger { get; }

    public EngineContext Context { get; }

    public ReshuffleSystem System { get; }

    /// <summary>Every tile of the board before the reshuffle, with its cell.</summary>
    public Dictionary<Tile, Position> Original { get; }

    public List<(Tile Tile, Position From, Position To)> Started { get; } = new();

    public List<Tile> Ended { get; } = new();

    public List<Tile> Staying { get; } = new();

    public int Completions { get; private set; }

    public static ReshuffleBoard Of(params string[] rows)
    {
        var builder = new BoardBuilder();
        return new ReshuffleBoard(builder, builder.Build(rows));
    }

    public void Step()
    {
        System.Update(EngineFixture.StepTime);
        Builder.Context.Finalise(false);
    }

    /// <returns>The steps it took until the reshuffle stopped running.</returns>
    public int RunToEnd()
    {
        int steps = 0;
        while (System.IsActive && steps < 1000)
        {
            Step();
            steps++;
        }

        return steps;
    }

    /// <summary>Rows top first, one letter per top tile's colour, the way the board reads on screen.</summary>
    public string Colours()
    {
        var rows = new List<string>();
        for (int y = Field.Height - 1; y >= 0; y--)
        {
            char[] row = new char[Field.Width];
            for (int x = 0; x < Field.Width; x++)
            {
                var top = Field[x, y]?.GetTopTile(true);
                row[x] = top == null ? '.' : Letter(top.Type);
            }

            rows.Add(new string(row));
        }

        return string.Join("|", rows);
    }

    /// <summary>Whether a line of three or a booster shape stands anywhere on the board.</summary>
    public bool AnyMatchStands() => Field.AllTiles(tile => tile.IsRegular && tile.Layer == 1)
        .Any(tile => Field.TileOnPositionCreateCombo(tile.Type, tile.Position, tile.Layer));

    private static char Letter(int type) => type switch
    {
        TileType.RED_BLOCK => 'r',
        TileType.YELLOW_BLOCK => 'y',
        TileType.GREEN_BLOCK => 'g',
        TileType.BLUE_BLOCK => 'b',
        TileType.PURPLE_BLOCK => 'p',
        TileType.ORANGE_BLOCK => 'o',
        _ => 'X',
    };
}
