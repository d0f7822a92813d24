using Tumblecrest.Client.Core.Models.Bets;
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>The reward multipliers of the first level of the last list, also of a list that comes during a level.</summary>
public sealed class LevelRewardsMultiplierProvider : ILevelRewardsMultiplierProvider, IDisposable
{
    private readonly IMetaCoreLevelDataProvider _levels;

    public LevelRewardsMultiplierProvider(IMetaCoreLevelDataProvider levels)
    {
        _levels = levels ?? throw new ArgumentNullException(nameof(levels));
        _levels.OnLevelDataUpdated += OnLevelDataUpdated;
    }

    public LevelRewardsMultiplierData? RewardsMultiplierData { get; private set; }

    public void Dispose() => _levels.OnLevelDataUpdated -= OnLevelDataUpdated;

    private void OnLevelDataUpdated(MetaCoreGeneratedLevelsModel summary) => RewardsMultiplierData = summary.LevelTypeRewardsMultipliers;
}
