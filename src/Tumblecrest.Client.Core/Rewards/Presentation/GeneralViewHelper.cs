/*
 * Finds the picture or template of a reward and hands it back in a context. Containers go to the
 * themed asset provider together with their theme, while other reward types become a lower-case
 * key that is looked up in the built-in sprite table, where the theme plays no part. The
 * constructor loads both built-in tables, and LoadSpriteCollections can be called again for a
 * table that was missing then. The shorter GetRewardSprite overloads end in the one with four
 * parameters. Contexts go back through ReleaseResource, which hands them to the same provider.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>
/// Reward pictures from the built-in sprite table, and chests and level rewards from the themed assets. A reward
/// without a picture gives an empty context: the caller shows nothing.
/// </summary>
public sealed class GeneralViewHelper : IGeneralViewHelper
{
    public const string GeneralRewardsSpritesConfigurationPath = "Rewards/GeneralRewardSpriteCollection/RewardsConfiguration";

    public const string RewardTemplatesConfigurationPath = "GMS/ProgressBarRewardsPrefabsConfiguration";

    private readonly Func<string, StringSpriteConfiguration?> _builtInResources;
    private readonly Func<string, StringTemplateConfiguration?> _builtInTemplates;
    private StringSpriteConfiguration? _rewardSpritesConfiguration;
    private StringTemplateConfiguration? _rewardTemplatesConfiguration;

    /// <param name="builtInResources">Loads a sprite table packed with the application by its resource path.</param>
    /// <param name="builtInTemplates">Loads a template table packed with the application by its resource path.</param>
    public GeneralViewHelper(
        IGenericAssetProvider genericAssetProvider,
        Func<string, StringSpriteConfiguration?> builtInResources,
        Func<string, StringTemplateConfiguration?>? builtInTemplates = null)
    {
        GenericAssetProvider = genericAssetProvider ?? throw new ArgumentNullException(nameof(genericAssetProvider));
        _builtInResources = builtInResources ?? throw new ArgumentNullException(nameof(builtInResources));
        // Without a template loader the template table stays null, however often loading is tried.
        _builtInTemplates = builtInTemplates ?? (static _ => null);
        // Must come after both loaders are assigned, since it calls them at once.
        LoadSpriteCollections();
    }

    public IGenericAssetProvider GenericAssetProvider { get; }

    /// <summary>Set by the lobby once the villages are bound; no lookup here reads it.</summary>
    public IVillageDataProvider? VillageDataProvider { get; set; }

    /// <summary>
    /// Read at each lookup, so a new value counts from the next GetRewardSprite call; null or empty
    /// leaves the reward's own key in place.
    /// </summary>
    public string? AIIcon { get; set; }

    /// <summary>The progress-bar reward templates, for the event views that read the table themselves.</summary>
    public StringTemplateConfiguration? RewardTemplatesConfiguration => _rewardTemplatesConfiguration;

    /// <summary>Loads each built-in table that is not loaded yet; a table missing now is tried again by the next call.</summary>
    public void LoadSpriteCollections()
    {
        _rewardSpritesConfiguration ??= _builtInResources(GeneralRewardsSpritesConfigurationPath);
        _rewardTemplatesConfiguration ??= _builtInTemplates(RewardTemplatesConfigurationPath);
    }

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        return GetRewardSprite(rewardModel.RewardType, rewardModel.GetThemeId(), null, outline);
    }

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        return GetRewardSprite(rewardModel.RewardType, rewardModel.GetThemeId(), rewardViewOverriders, false);
    }

    public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId) => GetRewardSprite(rewardType, themeId, null, false);

    /// <summary>
    /// The key is settled in a fixed order: the type's own name, then AIIcon for the items
    /// multiplier, then the overrider, then the outline suffix. A container returns before any of
    /// this, so overriders and outline have no effect on it.
    /// </summary>
    public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders, bool outline)
    {
        if (rewardType == RewardType.Container)
        {
            return GenericAssetProvider.GetSprite(GenericViewConsts.RewardSprite, themeId);
        }

        // Find lower-cases the table's keys but not the key it is given, so a key with a capital
        // letter would match nothing.
        string key = BuffUtils.ToStringExt(rewardType).ToLowerInvariant();
        if (rewardType == RewardType.UnlimitedItemsMultiplier && !string.IsNullOrEmpty(AIIcon))
        {
            key = AIIcon.ToLowerInvariant();
        }

        // Only the first overrider for the type runs. Its key is used as it leaves it, so it must
        // write lower case.
        if (rewardViewOverriders?.FirstOrDefault(overrider => overrider.RewardType == rewardType) is { } chosen)
        {
            chosen.Execute(ref key);
        }

        if (outline)
        {
            // For example, the key "coins" is looked up as "coins_outline"; when the table lacks
            // that entry, the error is logged and the plain "coins" sprite is returned.
            string outlineKey = key + "_outline";
            if (_rewardSpritesConfiguration?.Find(outlineKey, out _) is { } outlined)
            {
                return new ResourcesContext<Sprite>(outlined);
            }

            Logger.LogError("Requested outline sprite but can't find it. Reward key: " + outlineKey, ReportLogTag.UI);
        }

        // A table that is not loaded and a key that is not found both end as a context around
        // null, so the caller gets a context either way.
        return new ResourcesContext<Sprite>(_rewardSpritesConfiguration?.Find(key, out _));
    }

    /// <summary>
    /// Returns null, not an empty context, for a reward that is no container or is a single
    /// unlimited resource buff, so callers must check the result before using it.
    /// </summary>
    public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        if (!rewardModel.IsContainer())
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Reward type:{0} must be Container", rewardModel.RewardType), ReportLogTag.Bundles);
            return null;
        }

        if (rewardModel.IsSingleUnlimitedResourceBuff())
        {
            Logger.LogError("Reward cant be Single Unlimited Resource Buff", ReportLogTag.Bundles);
            return null;
        }

        return GenericAssetProvider.GetPrefab(GenericViewConsts.ChestRewardSkeleton, rewardModel.GetThemeId());
    }

    /// <summary>
    /// Jackpot and Container have themed templates; other types log an error and give an empty
    /// context, unlike the null of GetRewardSkeletonTemplate.
    /// </summary>
    public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId)
    {
        switch (rewardType)
        {
            case RewardType.Jackpot:
                return GenericAssetProvider.GetPrefab(nameof(RewardType.Jackpot), themeId);
            case RewardType.Container:
                return GenericAssetProvider.GetPrefab(GenericViewConsts.BlastRewardTemplate, themeId);
            default:
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Currently unsupported type:{0}", rewardType), ReportLogTag.Bundles);
                return new ResourcesContext<Template>((Template?)null);
        }
    }

    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext) => GenericAssetProvider.ReleaseResource(resourcesContext);

    public void ReleaseResource(IResourcesContext<Template> resourcesContext) => GenericAssetProvider.ReleaseResource(resourcesContext);
}
