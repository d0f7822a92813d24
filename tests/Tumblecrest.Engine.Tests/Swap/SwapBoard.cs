/*
 * Joins a small board, the swap system and the previous-position tracker, so that a test can
 * swipe, step and read what came of it. Swipe puts a request on a tile, Step runs both systems,
 * and the outcome shows in Log, Vibrations and Row. The object passes itself to the swap system as
 * its haptics manager, which is how the buzzes reach Vibrations.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Swap;

/// <summary>A board with a swap system and what the tests listen to: swap events, haptics and the tiles' refusals.</summary>
public sealed class SwapBoard : IHapticsManager
{
    public SwapBoard(BoardBuilder builder, params string[] rows)
    {
        // With no moves left a swipe does nothing. A test that wants that sets 0 after
        // construction, since this line overwrites an earlier value.
        builder.LevelData.MovesLeft = 10;
        Engine = EngineFixture.Of(builder, rows);
        var utils = new CombinationUtils(builder.GameData);
        utils.Init(Engine.Context);
        System = new SwapSystem(null, utils, new FormationHandler(), this, builder.Context);
        Previous = new PreviousPositionSystem(builder.Context);
        // An entry carries the type of the swiped tile, not its partner's: swiping a red tile
        // gives "start 0".
        Engine.Events.SwapStart += (a, b) => Log.Add($"start {a.Type}");
        Engine.Events.SwapEnded += (a, b) => Log.Add($"ended {a.Type}");
        Engine.Events.OnInvalidMove += () => Log.Add("invalid");
        Engine.Start(System, Previous);
    }

    public static BoardBuilder Builder() => new BoardBuilder()
        .WithBooster('V', TileType.VERTICAL_ROCKET)
        .WithBooster('H', TileType.HORIZONTAL_ROCKET)
        .WithBooster('B', TileType.BOMB)
        .WithBooster('C', TileType.COLOR_BLASTER);

    public EngineFixture Engine { get; }

    public SwapSystem System { get; }

    public PreviousPositionSystem Previous { get; }

    public List<string> Log { get; } = new();

    public List<VibrationKind> Vibrations { get; } = new();

    public void PlayVibration(VibrationKind kind) => Vibrations.Add(kind);

    /// <summary>Queues a swipe the way the level controller does and applies it, ready for the next step.</summary>
    public Tile Swipe(int x, int y, int toX, int toY)
    {
        var tile = Engine.Field[x, y]!.GetTopTile()!;
        tile.AddComponent(new SwapRequestComponent(new Position(toX, toY)));
        Engine.EndStep();
        return tile;
    }

    /// <returns>The number of the step (from 1) after which the log first held the entry, or -1.</returns>
    public int StepUntil(string entry, int maxSteps)
    {
        // Steps count from this call: after 14 steps, an entry written in step 34 gives 20. An
        // entry already logged still costs one step and gives 1.
        for (int step = 1; step <= maxSteps; step++)
        {
            Step();
            if (Log.Contains(entry))
                return step;
        }

        return -1;
    }

    public void Step() => Engine.Step(System, Previous);

    public void Steps(int count)
    {
        for (int i = 0; i < count; i++)
            Step();
    }

    /// <summary>
    /// Reads layer 1 from left to right. Row 0 is the last string given to the constructor, so
    /// "rgb", "gry" has "rgb" as row 1.
    /// </summary>
    public string Row(int y)
    {
        char[] chars = new char[Engine.Field.Width];
        for (int x = 0; x < chars.Length; x++)
            chars[x] = Symbol(Engine.Field[x, y]?.GetTile(1));
        return new string(chars);
    }

    public static bool Has(Tile tile, ComponentType type) => tile.ContainsComponentOfType(type);

    /// <summary>
    /// A hole and an empty cell both give a dot, and a booster gives a question mark like any other
    /// type without a letter.
    /// </summary>
    private static char Symbol(Tile? tile) => tile?.Type switch
    {
        null => '.',
        TileType.RED_BLOCK => 'r',
        TileType.YELLOW_BLOCK => 'y',
        TileType.GREEN_BLOCK => 'g',
        TileType.BLUE_BLOCK => 'b',
        TileType.PURPLE_BLOCK => 'p',
        _ => '?',
    };
}
