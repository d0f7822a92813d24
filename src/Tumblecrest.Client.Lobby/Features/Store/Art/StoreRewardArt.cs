using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Store.Art;

/// <summary>
/// The pictures of the rewards a store tile shows, from the shipped atlases: the boosters from the board's tiles, the
/// power-ups from the level HUD, hearts, chests and coins from the interface. The atlases are held by the store's
/// scene objects, so there is nothing to release.
/// </summary>
public sealed class StoreRewardArt : IGeneralViewHelper
{
    public const string UiAtlas = "atlases/ui.json";
    public const string TilesAtlas = "atlases/tiles.json";
    public const string HudAtlas = "atlases/hud.json";
    public const string StoreAtlas = "atlases/store.json";

    private readonly Func<string, string, Sprite?> _sprites;

    public StoreRewardArt(Func<string, string, Sprite?> sprites)
    {
        _sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
    }

    public string? AIIcon { get; set; }

    /// <summary>
    /// The store's own pile of coins; every other reward the store sells with the reward icons' one table, so that a
    /// reward looks the same on a tile as in the reward popup. None for a type the store does not picture.
    /// </summary>
    public static (string Atlas, string Sprite)? PictureOf(RewardType type) => type switch
    {
        RewardType.Coins => (StoreAtlas, "store_coins_2"),
        RewardType.Container or RewardType.Lives or RewardType.UnlimitedLives or RewardType.Rockets or RewardType.UnlimitedPreloadedRockets
            or RewardType.Bombs or RewardType.UnlimitedPreloadedBombs or RewardType.ColorBlasters or RewardType.UnlimitedPreloadedColorBlasters
            or RewardType.Darts or RewardType.Cannons or RewardType.Pianos or RewardType.Spinners or RewardType.ExtraMoves or RewardType.Tickets
            or RewardType.Stars => RewardIconArt.PictureOf(type),
        _ => null,
    };

    public Sprite? Picture(RewardType type) => PictureOf(type) is var (atlas, sprite) ? _sprites(atlas, sprite) : null;

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, bool outline) => Context(rewardModel?.RewardType ?? RewardType.Undefined);

    public IResourcesContext<Sprite> GetRewardSprite(RewardModel rewardModel, IReadOnlyList<IRewardViewOverrider>? rewardViewOverriders) =>
        Context(rewardModel?.RewardType ?? RewardType.Undefined);

    public IResourcesContext<Sprite> GetRewardSprite(RewardType rewardType, string themeId) => Context(rewardType);

    public IResourcesContext<Template>? GetRewardSkeletonTemplate(RewardModel rewardModel) => null;

    public IResourcesContext<Template> GetBlastRewardTemplate(RewardType rewardType, string themeId) => new ResourcesContext<Template>((Template?)null);

    public void ReleaseResource(IResourcesContext<Sprite> resourcesContext)
    {
    }

    public void ReleaseResource(IResourcesContext<Template> resourcesContext)
    {
    }

    private ResourcesContext<Sprite> Context(RewardType type) => new(Picture(type));
}
