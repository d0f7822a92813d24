using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>The view templates of the player's power-ups, which carry the engine's power-up timings.</summary>
public sealed class PowerupsViewSettings
{
    public List<PowerupPrefabData> Prefabs { get; } = [];

    /// <summary>The first entry's template for the type, or none.</summary>
    public PowerupView? GetPrefab(PowerupType powerupType)
    {
        foreach (var entry in Prefabs)
        {
            if (entry.PowerupType == powerupType)
            {
                return entry.PowerupViewPrefab;
            }
        }

        return null;
    }

    /// <summary>
    /// One entry per power-up, in list order. A power-up listed twice keeps its first entry, as <see cref="GetPrefab"/>
    /// does, and an entry without a template or timings is left out; <see cref="Validate"/> names both.
    /// </summary>
    public Dictionary<PowerupType, PowerupTimingsData> GetTimingsData()
    {
        var result = new Dictionary<PowerupType, PowerupTimingsData>();
        foreach (var entry in Prefabs)
        {
            if (entry.PowerupViewPrefab?.TimingsData is { } timings)
            {
                result.TryAdd(entry.PowerupType, timings);
            }
        }

        return result;
    }

    /// <summary>The entries that break a content rule, each named.</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        var seen = new HashSet<PowerupType>();
        for (int i = 0; i < Prefabs.Count; i++)
        {
            var entry = Prefabs[i];
            if (entry.PowerupViewPrefab?.TimingsData is null)
            {
                problems.Add($"the power-up entry {i} ({entry.PowerupType}) has no view template with timings");
            }

            if (!seen.Add(entry.PowerupType))
            {
                problems.Add($"the power-up {entry.PowerupType} is listed twice (entry {i}); its first entry is used");
            }
        }

        return problems;
    }
}
