/*
 * Stands in for the lookups of reward pictures and themed templates, so a test decides what a view
 * is given. A test fills the dictionaries first. A lookup builds a key, and a missing entry gives
 * a context made around null rather than a null context; only the skeleton lookup returns null
 * itself. Releasing does nothing, so the contexts stay with the test.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Templates;

/// <summary>Reward pictures by reward name, each handed out through a handle the test controls.</summary>
internal sealed class PictureHelper : IGeneralViewHelper
{
    public Dictionary<string, IResourcesContext<Sprite>> Pictures { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Keys in the order they were asked for, repeats and misses included.
    /// </summary>
    public List<string> Asked { get; } = [];

    public string? AIIcon { get; set; }

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline) => Picture(rewardModel.Name + (outline ? "_outline" : string.Empty));

    /// <summary>
    /// The overriders are not run: a non-empty list only changes the key, so "coins" becomes
    /// "coins_overridden", while a null or empty list asks for "coins".
    /// </summary>
    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) =>
        Picture(rewardModel.Name + (rewardViewOverriders is { Count: > 0 } ? "_overridden" : string.Empty));

    /// <summary>
    /// The theme is ignored and the key is the enum member's name, "Coins" for RewardType.Coins;
    /// the ordinal dictionary keeps it apart from "coins".
    /// </summary>
    public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId) => Picture(rewardType.ToString());

    public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel) => null;

    public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) => new ResourcesContext<Template>((Template?)null);

    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
    {
    }

    public void ReleaseResource(IResourcesContext<Template> resourcesContext)
    {
    }

    private IResourcesContext<Sprite> Picture(string key)
    {
        Asked.Add(key);
        return Pictures.TryGetValue(key, out var context) ? context : new ResourcesContext<Sprite>((Sprite?)null);
    }
}

/// <summary>Themed templates by asset name and theme.</summary>
internal sealed class ThemedTemplates : IGenericAssetProvider
{
    public Dictionary<(string Name, string Theme), IResourcesContext<Template>> Templates { get; } = [];

    /// <summary>
    /// Name and theme must both match; no other theme is tried.
    /// </summary>
    public IResourcesContext<Template> GetPrefab(string assetName, string styleID) =>
        Templates.TryGetValue((assetName, styleID), out var context) ? context : new ResourcesContext<Template>((Template?)null);

    public IResourcesContext<Sprite> GetSprite(string assetName, string styleID) => new ResourcesContext<Sprite>((Sprite?)null);

    public void ReleaseResource(IResourcesContext<Template> resourcesContext)
    {
    }

    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
    {
    }
}

/// <summary>Swaps one reward type's picture.</summary>
internal sealed class SwapPicture(RewardType type) : IRewardViewOverrider
{
    public RewardType RewardType => type;

    /// <summary>
    /// Appends to the key it is given, so running it twice adds the suffix twice.
    /// </summary>
    public void Execute(ref string rewardKey) => rewardKey += "_swapped";
}
