using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The chests' and their rewards' pictures from the game's own chest atlas: a chest per theme (a theme the atlas
/// does not draw shows the default chest) and an icon per reward type. The atlas is held for the application's
/// run, so the handles need no release.
/// </summary>
public sealed class ChestRewardArt : IGeneralViewHelper
{
    public const string ChestsAtlas = "atlases/chests.json";
    public const string DefaultTheme = RewardModel.DefaultThemeId;

    private static readonly Dictionary<RewardType, string> Icons = new()
    {
        [RewardType.Coins] = "reward_coins",
        [RewardType.Lives] = "reward_lives",
        [RewardType.UnlimitedLives] = "reward_unlimited_lives",
        [RewardType.Stars] = "reward_stars",
        [RewardType.Rockets] = "reward_rockets",
        [RewardType.UnlimitedPreloadedRockets] = "reward_rockets",
        [RewardType.Bombs] = "reward_bombs",
        [RewardType.UnlimitedPreloadedBombs] = "reward_bombs",
        [RewardType.ColorBlasters] = "reward_colorblasters",
        [RewardType.UnlimitedPreloadedColorBlasters] = "reward_colorblasters",
        [RewardType.ExtraMoves] = "reward_extramoves",
        [RewardType.Tickets] = "reward_tickets",
        [RewardType.UnlimitedItemsMultiplier] = "reward_unlimited_items_multiplied",
    };

    private readonly Atlas? _atlas;

    public ChestRewardArt(AssetStore? store)
    {
        _atlas = store?.Acquire<Atlas>(ChestsAtlas);
    }

    public string? AIIcon { get; set; }

    public Sprite? Sprite(string name) => _atlas?.GetSprite(name);

    /// <summary>The chest of the theme in one of its three looks ("closed", "opening", "open").</summary>
    public Sprite? ChestSprite(string themeId, string look) =>
        Sprite("chest_" + themeId + "_" + look) ?? Sprite("chest_" + DefaultTheme + "_" + look);

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        return GetRewardSprite(rewardModel.RewardType, rewardModel.GetThemeId());
    }

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) =>
        GetRewardSprite(rewardModel, outline: false);

    public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId)
    {
        if (rewardType == RewardType.Container)
        {
            return new ResourcesContext<Sprite>(ChestSprite(themeId ?? DefaultTheme, "closed"));
        }

        return new ResourcesContext<Sprite>(Sprite(Icons.TryGetValue(rewardType, out string? name) ? name : "reward_booster"));
    }

    /// <summary>The animated chest of a chest reward's theme; none for another reward or without the atlas.</summary>
    public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel)
    {
        ArgumentNullException.ThrowIfNull(rewardModel);
        if (!rewardModel.IsContainer() || _atlas is null)
        {
            return null;
        }

        string theme = rewardModel.GetThemeId();
        return new ResourcesContext<Template>(new ChestTemplate(ChestSprite(theme, "closed"), ChestSprite(theme, "opening"), ChestSprite(theme, "open"), Sprite("chest_rays")));
    }

    public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) => new ResourcesContext<Template>((Template?)null);

    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
    {
    }

    public void ReleaseResource(IResourcesContext<Template> resourcesContext)
    {
    }
}
