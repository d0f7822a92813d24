using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups.Rewards;
using Tumblecrest.Client.Core.Resources;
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

    public static (string Atlas, string Sprite)? PictureOf(RewardType type) => type switch
    {
        RewardType.Coins => (StoreAtlas, "store_coins_2"),
        RewardType.Container => (UiAtlas, "icon_chest"),
        RewardType.Lives => (UiAtlas, "icon_heart"),
        RewardType.UnlimitedLives => (UiAtlas, "icon_heart_unlimited"),
        RewardType.Rockets or RewardType.UnlimitedPreloadedRockets => (TilesAtlas, "vertical_rocket"),
        RewardType.Bombs or RewardType.UnlimitedPreloadedBombs => (TilesAtlas, "bomb"),
        RewardType.ColorBlasters or RewardType.UnlimitedPreloadedColorBlasters => (TilesAtlas, "color_blaster"),
        RewardType.Darts => (HudAtlas, "powerup_target"),
        RewardType.Cannons => (HudAtlas, "powerup_horizontal"),
        RewardType.Pianos => (HudAtlas, "powerup_vertical"),
        RewardType.Spinners => (HudAtlas, "powerup_shuffle"),
        RewardType.ExtraMoves => (HudAtlas, "hud_moves_badge"),
        RewardType.Tickets => (UiAtlas, "icon_gem"),
        RewardType.Stars => (UiAtlas, "icon_star"),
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
