using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Players;

/// <summary>
/// The stand-in's reading of its bets file: what each mode costs and multiplies, which levels are free, the
/// consolation coins of a lost bet and the streak's steps. The server prices and multiplies by it alone: a client
/// names only the mode it plays.
/// </summary>
internal sealed record BetsTable(int FirstFreeLevels, int MinLevel, long[] Costs, int[] Multipliers, int[] StarsMultipliers, int[] FailedCoins, int[] JackpotMultipliers)
{
    public const int Standard = 1;
    public const int Master = 3;

    /// <summary>The table of the file's "betMode" section; none when the file has none.</summary>
    public static BetsTable? Read(JsonObject? file)
    {
        if (file?["betMode"] is not JsonObject bets)
        {
            return null;
        }

        return new BetsTable(
            Int(bets["firstFreeLBetLevels"]),
            Int(bets["minLevel"]),
            Modes(mode => Long(bets["betModes"]?[mode]?["cost"])),
            Modes(mode => (int)Number(bets["betModes"]?[mode]?["multiplier"], 1)),
            Modes(mode => (int)Number(bets["successRewards"]?["stars"]?[mode], 1)),
            Modes(mode => Int(file["levelFailedCoins"]?[mode])),
            Modes(mode => (int)Number(bets["successRewards"]?["jackpot"]?[mode], 1)));
    }

    public static int Clamp(int mode) => Math.Clamp(mode, Standard, Master);

    public bool IsFree(int levelIndex) => levelIndex < FirstFreeLevels;

    /// <summary>What an attempt costs: nothing on a free level; else a ticket, when the player has one, pays the Standard part.</summary>
    public (long Coins, long Tickets) Price(int levelIndex, int mode, long ticketsHeld)
    {
        if (IsFree(levelIndex))
        {
            return (0, 0);
        }

        long cost = Costs[Clamp(mode) - 1];
        return ticketsHeld > 0 ? (cost - Costs[Standard - 1], 1) : (cost, 0);
    }

    public int Multiplier(int mode) => Math.Max(1, Multipliers[Clamp(mode) - 1]);

    public int StarsMultiplier(int mode) => Math.Max(1, StarsMultipliers[Clamp(mode) - 1]);

    /// <summary>What a won jackpot is multiplied by in the mode.</summary>
    public int JackpotMultiplier(int mode) => Math.Max(1, JackpotMultipliers[Clamp(mode) - 1]);

    public int LevelFailedCoins(int levelIndex, int mode) => IsFree(levelIndex) ? 0 : FailedCoins[Clamp(mode) - 1];

    private static T[] Modes<T>(Func<string, T> read) => [read("1"), read("2"), read("3")];

    private static int Int(JsonNode? node) => (int)Number(node, 0);

    private static long Long(JsonNode? node) => (long)Number(node, 0);

    private static double Number(JsonNode? node, double fallback) =>
        node is JsonValue value && value.TryGetValue(out double number) ? number : fallback;
}
