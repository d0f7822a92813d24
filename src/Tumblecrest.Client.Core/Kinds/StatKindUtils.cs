using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Core.Kinds;

/// <summary>Stat kinds and reward types meet by their member names.</summary>
public static class StatKindUtils
{
    public static bool IsBooster(StatKind kind) => kind is StatKind.Rockets or StatKind.Bombs or StatKind.ColorBlasters;

    public static bool IsPowerup(StatKind kind) => kind is StatKind.Darts or StatKind.Cannons or StatKind.Pianos or StatKind.Spinners;

    /// <exception cref="ArgumentException">The reward type has no stat kind of its name.</exception>
    public static StatKind ToStatKind(RewardType type) =>
        TryToStatKind(type, out var kind) ? kind : throw new ArgumentException("[StatKindUtils] " + type + " has no stat kind", nameof(type));

    public static bool TryToStatKind(RewardType type, out StatKind kind) =>
        Enum.TryParse(type.ToString(), ignoreCase: true, out kind) && Enum.IsDefined(kind);

    /// <summary>The stat kind a booster is bought as; the grenade is never sold.</summary>
    /// <exception cref="ArgumentException">The type is not a booster that is bought.</exception>
    public static StatKind ToStatKind(BoosterType type) => type switch
    {
        BoosterType.Rocket => StatKind.Rockets,
        BoosterType.Bomb => StatKind.Bombs,
        BoosterType.ColorBlaster => StatKind.ColorBlasters,
        _ => throw new ArgumentException("[PurchaseBlastItemController] unknown booster type: " + type),
    };

    /// <exception cref="ArgumentException">The type is not one of the four power-ups.</exception>
    public static StatKind ToStatKind(PowerupType type) => type switch
    {
        PowerupType.Target => StatKind.Darts,
        PowerupType.Horizontal => StatKind.Cannons,
        PowerupType.Vertical => StatKind.Pianos,
        PowerupType.Shuffle => StatKind.Spinners,
        _ => throw new ArgumentException("[PurchaseBlastItemController] unknown powerup type: " + type),
    };

    public static RewardType ToRewardType(StatKind kind)
    {
        if (kind == StatKind.None)
        {
            return RewardType.Undefined;
        }

        return Enum.TryParse<RewardType>(kind.ToString(), ignoreCase: false, out var type) && Enum.IsDefined(type) ? type : RewardType.Undefined;
    }
}
