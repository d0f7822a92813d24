using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>
/// Reward pictures for the level-complete popup of the bets feature: everything the general helper gives, and the
/// popup's own rewards looked up by name in a table of their own.
/// </summary>
public sealed class BlastLevelCompleteViewHelper
{
    public const string BlastLevelCompleteRewardsSpritesPath = "Rewards/GeneralRewardSpriteCollection/BlastLevelRewardsConfiguration";

    private readonly Func<string, StringSpriteConfiguration?> _builtInResources;
    private StringSpriteConfiguration? _rewardSpritesConfiguration;

    /// <param name="builtInResources">Loads a sprite table packed with the application by its resource path.</param>
    public BlastLevelCompleteViewHelper(IGeneralViewHelper generalViewHelper, Func<string, StringSpriteConfiguration?> builtInResources)
    {
        GeneralViewHelper = generalViewHelper ?? throw new ArgumentNullException(nameof(generalViewHelper));
        _builtInResources = builtInResources ?? throw new ArgumentNullException(nameof(builtInResources));
        LoadSpriteCollections();
    }

    public IGeneralViewHelper GeneralViewHelper { get; }

    public string? AIIcon
    {
        get => GeneralViewHelper.AIIcon;
        set => GeneralViewHelper.AIIcon = value;
    }

    /// <summary>Loads the table afresh, so a table that changed since is picked up.</summary>
    public void LoadSpriteCollections() => _rewardSpritesConfiguration = _builtInResources(BlastLevelCompleteRewardsSpritesPath);

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel) => GeneralViewHelper.GetRewardSprite(rewardModel, outline: false);

    public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId) => GeneralViewHelper.GetRewardSprite(rewardType, themeId);

    /// <summary>The sprite of the first reward of the popup's own table named <paramref name="rewardName"/>, in any case; null when none is.</summary>
    public Sprite? GetRewardSprite(string rewardName)
    {
        if (_rewardSpritesConfiguration is null || rewardName is null)
        {
            return null;
        }

        foreach (var pair in _rewardSpritesConfiguration.Config)
        {
            if (string.Equals(pair.Key, rewardName, StringComparison.OrdinalIgnoreCase))
            {
                return pair.Value;
            }
        }

        return null;
    }

    public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel) => GeneralViewHelper.GetRewardSkeletonTemplate(rewardModel);

    public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) => GeneralViewHelper.GetBlastRewardTemplate(rewardType, themeId);

    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext) => GeneralViewHelper.ReleaseResource(resourcesContext);

    public void ReleaseResource(IResourcesContext<Template> resourcesContext) => GeneralViewHelper.ReleaseResource(resourcesContext);
}
