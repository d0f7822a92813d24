/*
 * Classifies stat kinds and converts them to and from reward types by matching member names, not
 * numbers. A reward type without a match throws in ToStatKind and gives false in TryToStatKind,
 * while ToRewardType falls back to Undefined.
 */
namespace Tumblecrest.Client.MetaCore.Kinds;

/// <summary>Stat kinds and reward types meet by their member names.</summary>
public static class StatKindUtils
{
    public static bool IsBooster(StatKind kind) => kind is StatKind.Rockets or StatKind.Bombs or StatKind.ColorBlasters;

    public static bool IsPowerup(StatKind kind) => kind is StatKind.Darts or StatKind.Cannons or StatKind.Pianos or StatKind.Spinners;

    /// <exception cref="ArgumentException">The reward type has no stat kind of its name.</exception>
    public static StatKind ToStatKind(RewardType type) =>
        TryToStatKind(type, out var kind) ? kind : throw new ArgumentException("[StatKindUtils] " + type + " has no stat kind", nameof(type));

    /// <summary>
    /// TryParse also accepts numeric text, which is what an undefined enum value prints as, so
    /// IsDefined rejects numbers that no member has.
    /// </summary>
    public static bool TryToStatKind(RewardType type, out StatKind kind) =>
        Enum.TryParse(type.ToString(), ignoreCase: true, out kind) && Enum.IsDefined(kind);

    public static RewardType ToRewardType(StatKind kind)
    {
        // None is mapped by hand to Undefined, as the two names differ.
        if (kind == StatKind.None)
        {
            return RewardType.Undefined;
        }

        return Enum.TryParse<RewardType>(kind.ToString(), ignoreCase: false, out var type) && Enum.IsDefined(type) ? type : RewardType.Undefined;
    }
}
