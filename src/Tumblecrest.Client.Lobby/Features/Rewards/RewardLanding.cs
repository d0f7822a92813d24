using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

/// <summary>
/// What the lobby's counters do when a reward's flight lands on them: coins, stars and lives count up with a blink,
/// the lives once per life won, and a buff shows its new time (the flight's own duration first, while the claim
/// still runs). Every other reward lands on the play button, which the caller sets off.
/// </summary>
public static class RewardLanding
{
    private const StatViewAnimationType Counted = StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation;

    /// <summary>Whether a counter took the reward; false for a reward that belongs to the play button.</summary>
    public static bool OnHud(RewardType type, long amount, long unlimitedDuration, IStatsManager? stats, IBuffsManager? buffs, Action<BuffKind, long>? mockBuff)
    {
        switch (type)
        {
            case RewardType.Coins:
                stats?.UpdateKindToCurrentState(StatKind.Coins, Counted);
                return true;
            case RewardType.Stars:
                stats?.UpdateKindToCurrentState(StatKind.Stars, Counted);
                return true;
            case RewardType.Lives when amount >= 1:
                stats?.UpdateKindByAmount(StatKind.Lives, Counted, (int)Math.Min(amount, int.MaxValue));
                return true;
            case RewardType.Lives:
                stats?.UpdateKindToCurrentState(StatKind.Lives, Counted);
                return true;
            case RewardType.UnlimitedLives:
                mockBuff?.Invoke(BuffKind.UnlimitedLives, unlimitedDuration);
                buffs?.UpdateBuffKindToCurrentState(BuffKind.UnlimitedLives, false);
                return true;
            case RewardType.UnlimitedItemsMultiplier:
                mockBuff?.Invoke(BuffKind.UnlimitedItemsMultiplied, unlimitedDuration);
                buffs?.UpdateBuffKindToCurrentState(BuffKind.UnlimitedItemsMultiplied, false);
                return true;
            default:
                return false;
        }
    }
}
