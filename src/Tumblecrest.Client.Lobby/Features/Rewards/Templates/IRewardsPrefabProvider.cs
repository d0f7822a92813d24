using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>The small icon templates rewards are shown with on progress bars and in card sets.</summary>
public interface IRewardsPrefabProvider
{
    /// <summary>A handle on the reward's template; a reward of a name with no template gives a handle that holds none.</summary>
    IResourcesContext<Template> GetRewardPrefab(RewardModel rewardModel);

    /// <summary>
    /// The shared progress-bar template of the reward with its picture set; callers copy it into their own instance.
    /// A reward with no template of its own comes on the plain plate with its picture; none only when even that is missing.
    /// </summary>
    Task<ProgressbarReward?> GetProgressBarRewardPrefab(RewardModel rewardModel, IRewardViewOverrider[]? rewardViewOverriders);
}
