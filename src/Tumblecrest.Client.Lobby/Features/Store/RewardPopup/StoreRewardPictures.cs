using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;

namespace Tumblecrest.Client.Lobby.Features.Store.RewardPopup;

/// <summary>The shipped atlas picture of each reward type a store product can grant.</summary>
public static class StoreRewardPictures
{
    public const string UiAtlas = "atlases/ui.json";
    public const string TilesAtlas = "atlases/tiles.json";
    public const string HudAtlas = "atlases/hud.json";

    public const string RewardIconsAtlas = RewardIconArt.RewardIconsAtlas;

    /// <summary>The reward pictures' one table: a reward type the game has no picture of shows the gift.</summary>
    public static (string Atlas, string Sprite)? Of(RewardType type) => RewardIconArt.PictureOf(type);
}
