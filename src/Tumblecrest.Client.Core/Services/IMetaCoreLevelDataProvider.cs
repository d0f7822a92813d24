using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Core.Services;

/// <summary>What the lobby shows of the first level of the last level list: its type and reward multipliers.</summary>
public interface IMetaCoreLevelDataProvider
{
    event Action<MetaCoreGeneratedLevelsModel>? OnLevelDataUpdated;

    MetaCoreGeneratedLevelsModel? MetaCoreGeneratedLevelsModel { get; }
}
