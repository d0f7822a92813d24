using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.Bets;

/// <summary>The first level of the generated list, as the listeners of a level-list update see it.</summary>
public sealed class MetaCoreGeneratedLevelsModel
{
    public LevelType LevelType;

    public LevelRewardsMultiplierData? LevelTypeRewardsMultipliers;
}
