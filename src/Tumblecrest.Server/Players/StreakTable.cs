using System.Text.Json.Nodes;

namespace Tumblecrest.Server.Players;

/// <summary>The level streak of the bets file: on or off, from which level, and how many steps have a reward.</summary>
internal sealed record StreakTable(bool Enabled, int MinLevel, int Steps, JsonObject Section)
{
    /// <summary>The table of the file's "levelStreak" section; none when the file has none.</summary>
    public static StreakTable? Read(JsonObject? file)
    {
        if (file?["levelStreak"] is not JsonObject streak)
        {
            return null;
        }

        bool enabled = streak["enabled"] is JsonValue on && on.TryGetValue(out bool flag) && flag;
        int minLevel = streak["minLevel"] is JsonValue level && level.TryGetValue(out int index) ? index : 0;
        int steps = streak["rewards"] is JsonArray rewards ? rewards.Count : 0;
        return new StreakTable(enabled, minLevel, steps, streak);
    }

    /// <summary>The step after a won level: one higher, never past the last step with a reward.</summary>
    public int AfterWin(int step) => Enabled ? Math.Min(step + 1, Steps) : step;
}
