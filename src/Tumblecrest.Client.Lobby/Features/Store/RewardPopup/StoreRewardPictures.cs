using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>The shipped atlas picture of each reward type a store product can grant.</summary>
public static class StoreRewardPictures
{
    public const string UiAtlas = "atlases/ui.json";
    public const string TilesAtlas = "atlases/tiles.json";
    public const string HudAtlas = "atlases/hud.json";

    public static (string Atlas, string Sprite)? Of(RewardType type) => type switch
    {
        RewardType.Coins => (UiAtlas, "icon_coins_pile"),
        RewardType.Lives => (UiAtlas, "icon_heart"),
        RewardType.UnlimitedLives => (UiAtlas, "icon_heart_unlimited"),
        RewardType.Stars => (UiAtlas, "icon_star"),
        RewardType.Container => (UiAtlas, "icon_chest"),
        RewardType.Tickets => (UiAtlas, "icon_gift"),
        RewardType.ExtraMoves => (UiAtlas, "icon_plus"),
        RewardType.UnlimitedItemsMultiplier => (UiAtlas, "icon_lightning"),
        RewardType.Card => (UiAtlas, "icon_package"),
        RewardType.Cup => (UiAtlas, "icon_trophy"),
        RewardType.Rockets or RewardType.UnlimitedPreloadedRockets => (TilesAtlas, "horizontal_rocket"),
        RewardType.Bombs or RewardType.UnlimitedPreloadedBombs => (TilesAtlas, "bomb"),
        RewardType.ColorBlasters or RewardType.UnlimitedPreloadedColorBlasters => (TilesAtlas, "color_blaster"),
        RewardType.Grenade => (TilesAtlas, "grenade"),
        RewardType.Pianos => (HudAtlas, "powerup_horizontal"),
        RewardType.Cannons => (HudAtlas, "powerup_vertical"),
        RewardType.Darts => (HudAtlas, "powerup_target"),
        RewardType.Spinners => (HudAtlas, "powerup_shuffle"),
        _ => null,
    };
}
