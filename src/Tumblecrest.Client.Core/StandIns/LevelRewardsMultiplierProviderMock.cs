/*
 * The multiplier data stays null even after SetRewardsMultiplierData, which discards what it is
 * given.
 */
using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Core.StandIns;

public sealed class LevelRewardsMultiplierProviderMock : ILevelRewardsMultiplierProvider
{
    public LevelRewardsMultiplierData? RewardsMultiplierData => null;

    public void SetRewardsMultiplierData(LevelRewardsMultiplierData? data)
    {
    }
}
