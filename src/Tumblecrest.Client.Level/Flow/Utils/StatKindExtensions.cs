/*
 * Translates between stat kinds and booster types through two hand-written switches that must
 * mirror each other. The list methods run the single-value ones on each element and drop what has
 * no match, so a result can be shorter than its input.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Flow.Utils;

/// <summary>Boosters and their stat kinds both ways; what has no counterpart is left out, never an error.</summary>
public static class StatKindExtensions
{
    public static BoosterType? ToBoosterType(this StatKind kind) => kind switch
    {
        StatKind.Rockets => BoosterType.Rocket,
        StatKind.Bombs => BoosterType.Bomb,
        StatKind.ColorBlasters => BoosterType.ColorBlaster,
        StatKind.Grenade => BoosterType.Grenade,
        _ => null,
    };

    public static List<BoosterType>? ToBoosterTypes(this IReadOnlyList<StatKind>? kinds)
    {
        // A null list stays null, which keeps it distinct from a list where nothing matched: that
        // one comes back empty.
        if (kinds is null)
        {
            return null;
        }

        var types = new List<BoosterType>(kinds.Count);
        foreach (var kind in kinds)
        {
            if (kind.ToBoosterType() is { } type)
            {
                types.Add(type);
            }
        }

        return types;
    }

    public static StatKind ToStatKind(this BoosterType type) => type switch
    {
        BoosterType.Rocket => StatKind.Rockets,
        BoosterType.Bomb => StatKind.Bombs,
        BoosterType.ColorBlaster => StatKind.ColorBlasters,
        BoosterType.Grenade => StatKind.Grenade,
        _ => StatKind.None,
    };

    public static List<StatKind>? ToStatKinds(this IReadOnlyList<BoosterType>? types)
    {
        if (types is null)
        {
            return null;
        }

        var kinds = new List<StatKind>(types.Count);
        foreach (var type in types)
        {
            var kind = type.ToStatKind();
            // None marks a type without a counterpart, so Rocket, an unmapped type, Bomb gives
            // Rockets, Bombs, with order and duplicates kept.
            if (kind != StatKind.None)
            {
                kinds.Add(kind);
            }
        }

        return kinds;
    }
}
