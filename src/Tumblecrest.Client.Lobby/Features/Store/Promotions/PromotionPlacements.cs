/*
 * Reads each member's Description attribute by reflection once, into a table that serves both
 * directions: ToDescription looks up by key, Parse scans the values.
 */
using System.ComponentModel;
using System.Reflection;

namespace Tumblecrest.Client.Lobby.Features.Store.Promotions;

/// <summary>The placements' description texts, both ways, compared case-sensitively as the server writes them.</summary>
public static class PromotionPlacements
{
    private static readonly Dictionary<PromotionPlacement, string> Texts = Enum.GetValues<PromotionPlacement>().ToDictionary(
        static placement => placement,
        static placement => typeof(PromotionPlacement).GetField(placement.ToString())?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? placement.ToString());

    /// <summary>
    /// A value outside the enum is not in the table and comes back as its number, so 9 gives "9".
    /// </summary>
    public static string ToDescription(this PromotionPlacement placement) =>
        Texts.TryGetValue(placement, out string? text) ? text : placement.ToString();

    /// <summary>A text that names no placement gives None.</summary>
    public static PromotionPlacement Parse(string? text)
    {
        // "oom" gives OutOfMoves, while "OOM" and null match no entry and fall through to None.
        foreach (var (placement, description) in Texts)
        {
            if (string.Equals(description, text, StringComparison.Ordinal))
            {
                return placement;
            }
        }

        return PromotionPlacement.None;
    }
}
