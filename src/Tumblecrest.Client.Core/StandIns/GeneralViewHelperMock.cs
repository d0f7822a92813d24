/*
 * Hands out a new context built around null for each request, ignoring the reward, theme and
 * overriders. Callers get a context object to hold and release, but no picture or template inside
 * it.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>For the level scene run on its own: every picture is an empty context.</summary>
public sealed class GeneralViewHelperMock : IGeneralViewHelper
{
    public string? AIIcon { get; set; }

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline) => Empty();

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) => Empty();

    public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId) => Empty();

    /// <summary>
    /// The return type allows null, yet a context is returned here as well.
    /// </summary>
    public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel) => new ResourcesContext<Template>((Template?)null);

    public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) => new ResourcesContext<Template>((Template?)null);

    /// <summary>
    /// Nothing is tracked when a context is handed out, so there is nothing to undo on release.
    /// </summary>
    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
    {
    }

    public void ReleaseResource(IResourcesContext<Template> resourcesContext)
    {
    }

    /// <summary>
    /// The cast gives the null argument the type Sprite, which settles the constructor to call.
    /// </summary>
    private static ResourcesContext<Sprite> Empty() => new((Sprite?)null);
}
