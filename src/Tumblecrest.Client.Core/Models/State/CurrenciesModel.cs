/*
 * Holds the player's counters as one block of the state, filled either by JSON keys or by the long
 * constructor, and turned into a table by stat kind on request. Each call of ConvertToDictionary
 * builds a new dictionary from the values of that moment, so changing it does not reach the model.
 * A new counter has to be added to the properties, the constructor and the dictionary alike, or it
 * is missing from one of the ways in or out.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>The player's counters, each one stat kind.</summary>
public sealed class CurrenciesModel
{
    /// <summary>
    /// Json.NET creates the object through this constructor and then sets the properties by key, so
    /// a key absent from the JSON leaves its counter at 0.
    /// </summary>
    public CurrenciesModel()
    {
    }

    /// <summary>
    /// Lives to extraMoves are neighbouring ints, so two swapped arguments still compile; note that
    /// lives come before stars here.
    /// </summary>
    public CurrenciesModel(long xp, long coins, long tickets, int lives, int stars, int darts, int cannons, int pianos, int spinners,
        int rockets, int bombs, int colorBlasters, int extraMoves)
    {
        Xp = xp;
        Coins = coins;
        Tickets = tickets;
        Lives = lives;
        Stars = stars;
        Darts = darts;
        Cannons = cannons;
        Pianos = pianos;
        Spinners = spinners;
        Rockets = rockets;
        Bombs = bombs;
        ColorBlasters = colorBlasters;
        ExtraMoves = extraMoves;
    }

    [JsonProperty("xp")]
    public long Xp { get; set; }

    [JsonProperty("coins")]
    public long Coins { get; set; }

    [JsonProperty("tickets")]
    public long Tickets { get; set; }

    [JsonProperty("lives")]
    public int Lives { get; set; }

    [JsonProperty("stars")]
    public int Stars { get; set; }

    [JsonProperty("darts")]
    public int Darts { get; set; }

    [JsonProperty("cannons")]
    public int Cannons { get; set; }

    [JsonProperty("pianos")]
    public int Pianos { get; set; }

    [JsonProperty("spinners")]
    public int Spinners { get; set; }

    [JsonProperty("rockets")]
    public int Rockets { get; set; }

    [JsonProperty("bombs")]
    public int Bombs { get; set; }

    [JsonProperty("colorBlasters")]
    public int ColorBlasters { get; set; }

    [JsonProperty("extraMoves")]
    public int ExtraMoves { get; set; }

    /// <summary>Every counter by its stat kind, in the order the stats take them.</summary>
    public Dictionary<StatKind, long> ConvertToDictionary() => new()
    {
        [StatKind.Exp] = Xp,
        [StatKind.Coins] = Coins,
        [StatKind.Tickets] = Tickets,
        [StatKind.Stars] = Stars,
        [StatKind.Lives] = Lives,
        [StatKind.Darts] = Darts,
        [StatKind.Cannons] = Cannons,
        [StatKind.Pianos] = Pianos,
        [StatKind.Spinners] = Spinners,
        [StatKind.Rockets] = Rockets,
        [StatKind.Bombs] = Bombs,
        [StatKind.ColorBlasters] = ColorBlasters,
        [StatKind.ExtraMoves] = ExtraMoves,
    };
}
