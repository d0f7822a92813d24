using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boosters;

/// <summary>
/// Checks, when a level is built, that its timings cover every booster kind of the catalogue. A booster
/// without its timings would never finish going off, and the move it was set off in would never end.
/// </summary>
public static class BoosterTimingsValidator
{
    /// <returns>One line per missing entry, in catalogue order; empty when nothing is missing.</returns>
    public static List<string> FindMissing(GameData gameData, TimingsData timings)
    {
        ArgumentNullException.ThrowIfNull(gameData);
        ArgumentNullException.ThrowIfNull(timings);

        var missing = new List<string>();
        foreach ((int type, var prototype) in gameData.Tiles)
        {
            BoosterTimingsData? boosterTimings = null;
            bool hasBoosterTimings = timings.BoosterTimingsData != null && timings.BoosterTimingsData.TryGetValue(type, out boosterTimings);

            if (prototype.ContainsComponentOfType(ComponentType.LineHit))
            {
                if (boosterTimings is not GradualBoosterTimingsData)
                    missing.Add("travelling booster timings for " + NameOf(type));
            }
            else if ((prototype.ContainsComponentOfType(ComponentType.RadiusHit) || prototype.ContainsComponentOfType(ComponentType.CrossHit)) && !hasBoosterTimings)
            {
                missing.Add("booster timings for " + NameOf(type));
            }

            bool rays = prototype.ContainsComponentOfType(ComponentType.TargetHit) || prototype.ContainsComponentOfType(ComponentType.TargetReplace);
            if (rays && (timings.ReplaceTimingsData == null || !timings.ReplaceTimingsData.ContainsKey(type)))
                missing.Add("colour blaster ray timings for " + NameOf(type));
        }

        return missing;
    }

    /// <exception cref="InvalidOperationException">Naming every missing entry.</exception>
    public static void Validate(GameData gameData, TimingsData timings)
    {
        var missing = FindMissing(gameData, timings);
        if (missing.Count > 0)
            throw new InvalidOperationException("The level's timings lack " + string.Join(", ", missing));
    }

    // Named only when missing: every level build runs the check, and nearly always finds nothing.
    private static string NameOf(int type) => TileType.GetTileName(type) + " (" + type + ")";
}
