/*
 * Looks up display-independent names for stat kinds in two fixed tables, one per grammatical
 * number. Both tables hold the same kinds, so a kind has both names or neither.
 */
namespace Tumblecrest.Client.Core.Kinds;

/// <summary>A stat kind's name in the singular and the plural, for the kinds that have one.</summary>
public static class StatKindToName
{
    private static readonly Dictionary<StatKind, string> Single = new()
    {
        [StatKind.Bombs] = "bomb",
        [StatKind.Rockets] = "rocket",
        [StatKind.ColorBlasters] = "colorblaster",
        [StatKind.Coins] = "coin",
        [StatKind.Stars] = "star",
        [StatKind.Spinners] = "spinner",
        [StatKind.Pianos] = "piano",
        [StatKind.Cannons] = "cannon",
        [StatKind.Darts] = "dart",
        [StatKind.Lives] = "live",
        [StatKind.Exp] = "exp",
    };

    /// <summary>
    /// Written out rather than built from the singular by adding an "s", because the casing
    /// differs: "colorblaster" becomes "colorBlasters".
    /// </summary>
    private static readonly Dictionary<StatKind, string> Plural = new()
    {
        [StatKind.Bombs] = "bombs",
        [StatKind.Rockets] = "rockets",
        [StatKind.ColorBlasters] = "colorBlasters",
        [StatKind.Coins] = "coins",
        [StatKind.Stars] = "stars",
        [StatKind.Spinners] = "spinners",
        [StatKind.Pianos] = "pianos",
        [StatKind.Cannons] = "cannons",
        [StatKind.Darts] = "darts",
        [StatKind.Lives] = "lives",
        [StatKind.Exp] = "exps",
    };

    /// <summary>
    /// A kind missing from the table, such as Tickets or Grenade, gives null rather than an
    /// exception, so callers must handle null.
    /// </summary>
    public static string? ToStringSingle(StatKind kind) => Single.GetValueOrDefault(kind);

    public static string? ToStringExt(StatKind kind) => Plural.GetValueOrDefault(kind);
}
