using System.Text.Json.Nodes;
using Tumblecrest.Server.Hosting;

namespace Tumblecrest.Server.Players;

/// <summary>The bets file as the switches let it be served; read at each request, so an edit shows at once.</summary>
internal sealed class StandInBets(BetsFile file, BetsSwitches switches)
{
    /// <summary>The bets table, when bets are served.</summary>
    public BetsTable? Served() => switches.ServeBets ? BetsTable.Read(file.Read()) : null;

    /// <summary>The bets table whether served or not: an attempt started with a bet keeps its multiplier after a switch-off.</summary>
    public BetsTable? Table() => BetsTable.Read(file.Read());

    /// <summary>The file's "betMode" section as the configuration hands it out, when bets are served.</summary>
    public JsonObject? Section() => switches.ServeBets && file.Read()?["betMode"] is JsonObject section ? (JsonObject)section.DeepClone() : null;

    /// <summary>The streak, when it is served.</summary>
    public StreakTable? Streak() => switches.ServeLevelStreak ? StreakTable.Read(file.Read()) : null;
}
