/*
 * Offers the level's reward multiplier data, null when there is none.
 */
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Core.Services;

public interface ILevelRewardsMultiplierProvider
{
    LevelRewardsMultiplierData? RewardsMultiplierData { get; }
}
