using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Content;

/// <summary>
/// Every size, count and number the readers take from content, with the range the board, the catalogue and
/// the timers can play. A value outside its range is refused by name before anything is built from it: an
/// unbounded size is memory and time the engine spends before it could say what is wrong.
/// </summary>
public static class ContentBounds
{
    /// <summary>The widest and tallest boards the engine plays; the standard board is 9 × 11.</summary>
    public const int MaxFieldWidth = 16;

    public const int MaxFieldHeight = 16;

    public static readonly IntBound FieldWidth = new("FieldWidth", 1, MaxFieldWidth);
    public static readonly IntBound FieldHeight = new("FieldHeight", 1, MaxFieldHeight);
    public static readonly IntBound PrependHeight = new("PrependHeight", 0, MaxFieldHeight);
    public static readonly IntBound MaxMoves = new("MaxMoves", 0, 500);
    public static readonly IntBound LevelFormat = new("LevelFormat", int.MinValue, int.MaxValue);

    /// <summary>A goal of no items would be met before the first move.</summary>
    public static readonly IntBound GoalCount = new("Count", 1, 9999);

    // An empty list is left to the level's own check, which refuses it in the engine's words.
    public static readonly IntBound Goals = new("Goals", 0, 16);
    public static readonly IntBound AvailableColors = new("AvailableColors", 1, TileType.REGULAR_TILE_TYPES.Length);
    /// <summary>Carried by the layer formats and dropped when boards became cell lists; -1 when absent.</summary>
    public static readonly IntBound NumberOfColors = new("NumberOfColors", -1, 100);

    public static readonly IntBound TileId = new("TileId", -100, 100_000);
    /// <summary>Read as a number first; the reader then asks for one of the board's layers by name.</summary>
    public static readonly IntBound Layer = new("Layer", -1000, 1000);

    /// <summary>A cell's X or Y before it is placed; the board's own size then bounds it.</summary>
    public static readonly IntBound Coordinate = new("X or Y", -1000, 1000);
    public static readonly IntBound Cells = new("Field", 0, MaxFieldWidth * MaxFieldHeight * 4);
    public static readonly IntBound DropRules = new("DropRules", 0, 256);

    /// <summary>The spawn counts and step counts of a drop rule; -1 stands for "no limit".</summary>
    public static readonly IntBound DropRuleCount = new("DropRules count", -1, 100_000);

    /// <summary>Weights are shares of a draw: a huge one leaves every other rule at nothing and overflows the sums.</summary>
    public static readonly FloatBound DropRuleWeight = new("Weight", 0f, 1_000_000f);

    // The timings are bounded by what a level plays through: a move chains tens of steps, each with waits of
    // its own, and the runner gives a move two minutes before it counts the board as stalled. Each wait is
    // bounded by how often a move goes through it, each speed from below; the slowest document the bounds let
    // through still ends every move of the sample levels.

    /// <summary>A wait that comes once in a move or less, in seconds: a swap, the safe's lock, a shuffle, a power-up's use.</summary>
    public static readonly FloatBound Seconds = new("seconds", 0f, 1f);

    /// <summary>A wait of one step of a cascade, in seconds: a match's disappearance, a booster's activation, a cascade's pause.</summary>
    public static readonly FloatBound StepSeconds = new("seconds a step", 0f, 0.5f);

    /// <summary>
    /// A wait repeated for every tile, ray, element or fall of one step, in seconds: a colour blaster sends a ray
    /// to every tile of its colour one after another, and every tile of a column waits before it falls.
    /// </summary>
    public static readonly FloatBound TileSeconds = new("seconds a tile", 0f, 0.1f);

    /// <summary>Speeds of the timings and of gravity, in cells per second (or per second squared).</summary>
    public static readonly FloatBound Speed = new("speed", 0f, 10_000f);

    /// <summary>What crosses the board on its own (a rocket, a glove's fist, a line power-up), in cells per second.</summary>
    public static readonly FloatBound TravelSpeed = new("travel speed", 5f, 10_000f);

    /// <summary>Gravity's top speed and its acceleration, in the server's units: slower, the tiles of a cascade are still falling when the board's time is up.</summary>
    public static readonly FloatBound FallSpeed = new("fall speed", 0.02f, 10_000f);

    public static readonly FloatBound FallAcceleration = new("fall acceleration", 0.0001f, 10_000f);

    /// <summary>How much of gravity's speed and acceleration a tile keeps when it slides down a diagonal.</summary>
    public static readonly FloatBound DiagonalFactor = new("diagonal factor", 0.25f, 10f);

    /// <summary>Distances of the timings, in cells.</summary>
    public static readonly FloatBound Distance = new("distance", 0f, 100f);

    /// <summary>Keys of a timings curve: times and values as shares of a phase, a little past either end.</summary>
    public static readonly FloatBound CurveKey = new("curve key", -10f, 10f);

    public static readonly IntBound CurveKeys = new("curve keys", 1, 64);

    /// <summary>The lists inside a tile's configuration: its area's elements, its colours, its contents.</summary>
    public static readonly IntBound ConfigurationList = new("configuration list", 0, MaxFieldWidth * MaxFieldHeight);

    public static readonly IntBound Flights = new("most_flights", 0, 1000);

    /// <summary>The balance model's factors: shares, positive or negative.</summary>
    public static readonly FloatBound BalanceFactor = new("factor", -100f, 100f);

    public static readonly FloatBound BalanceCap = new("cap", 0f, 1f);

    public static readonly IntBound BalanceCount = new("count", -10_000, 10_000);
}
