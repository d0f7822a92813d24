using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>
/// The promotions' art: the "promotions" atlas page (popup frame, ribbons, badge icon, tile plate) over the shared
/// interface art, and the reward pictures of the shipped atlases. Missing art falls back to flat colours.
/// </summary>
public sealed class PromotionArt(AssetStore? store, IFontProvider? fonts)
{
    public const string PromotionsAtlas = "atlases/promotions.json";
    public const string TilesAtlas = "atlases/tiles.json";
    public const string HudAtlas = "atlases/hud.json";

    public static readonly Color Gold = Color.FromBytes(255, 196, 60);
    public static readonly Color Plum = Color.FromBytes(120, 40, 120);
    public static readonly Color CountOutline = Color.FromBytes(70, 30, 80);

    private readonly ConsentArt _art = new(store, fonts);

    internal ConsentArt Shared => _art;

    public IFontProvider? Fonts => fonts;

    public void Hold(SceneObject root) => _art.Hold(root, PromotionsAtlas, ConsentArt.UiAtlas, TilesAtlas, HudAtlas);

    public Sprite? Promotion(string sprite) => _art.Sprite(PromotionsAtlas, sprite);

    /// <summary>A picture of the promotions page, sliced where its name says so, or the fallback colour.</summary>
    public Image Picture(SceneObject target, string sprite, Color fallback, bool sliced = false)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = Promotion(sprite);
        image.Type = sliced && image.Sprite is not null ? ImageType.Sliced : ImageType.Simple;
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        return image;
    }

    public Sprite? RewardIcon(RewardType type) => type switch
    {
        RewardType.Coins => _art.Ui("icon_coins_pile"),
        RewardType.Container => _art.Ui("icon_chest"),
        RewardType.Lives => _art.Ui("icon_heart"),
        RewardType.UnlimitedLives => _art.Ui("icon_heart_unlimited"),
        RewardType.Rockets or RewardType.UnlimitedPreloadedRockets => _art.Sprite(TilesAtlas, "horizontal_rocket"),
        RewardType.Bombs or RewardType.UnlimitedPreloadedBombs => _art.Sprite(TilesAtlas, "bomb"),
        RewardType.ColorBlasters or RewardType.UnlimitedPreloadedColorBlasters => _art.Sprite(TilesAtlas, "color_blaster"),
        RewardType.Darts => _art.Sprite(HudAtlas, "powerup_target"),
        RewardType.Cannons => _art.Sprite(HudAtlas, "powerup_horizontal"),
        RewardType.Pianos => _art.Sprite(HudAtlas, "powerup_vertical"),
        RewardType.Spinners => _art.Sprite(HudAtlas, "powerup_shuffle"),
        _ => _art.Ui("icon_gift"),
    };

    /// <summary>A reward's count: white, bold, outlined.</summary>
    public Label Count(SceneObject target, string text) => _art.Caption(target, text, 46f, CountOutline);
}
