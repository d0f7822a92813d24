using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>The picture of any reward by type and theme. Callers release every context they receive.</summary>
public interface IGeneralViewHelper
{
    /// <summary>The sprite key shown for the items-multiplier buff instead of its own, when set.</summary>
    string? AIIcon { get; set; }

    IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline);

    IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders);

    IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId);

    IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel);

    IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId);

    void ReleaseResource(IResourcesContext<Sprite> resourcesContext);

    void ReleaseResource(IResourcesContext<Template> resourcesContext);
}
