using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>
/// The built-in picture of every reward type and the pieces the reward templates are drawn with, from the game's
/// atlases: the interface icons, the booster tiles, the level's power-ups, the badges' plates and the reward icons' own page. The atlases
/// are taken once and kept for the application's life, as the reward views that use them are. Without a store
/// (headless runs) every lookup gives none and the templates fall back to flat colours.
/// </summary>
public sealed class RewardIconArt
{
    public const string RewardIconsAtlas = "atlases/rewardicons.json";
    public const string UiAtlas = "atlases/ui.json";
    public const string TilesAtlas = "atlases/tiles.json";
    public const string HudAtlas = "atlases/hud.json";
    public const string BadgesAtlas = "atlases/badges.json";

    public const string MultiplierSprite = "rewardicons_multiplier";
    public const string ChainSprite = "rewardicons_chain";

    public static readonly RewardIconArt None = new(null, null);

    private readonly AssetStore? _store;
    private readonly Dictionary<string, Atlas?> _atlases = new(StringComparer.Ordinal);

    public RewardIconArt(AssetStore? store, IFontProvider? fonts)
    {
        _store = store;
        Fonts = fonts;
    }

    public IFontProvider? Fonts { get; }

    /// <summary>The atlas and sprite that picture a reward type; a type the game has no picture of shows the gift.</summary>
    public static (string Atlas, string Sprite) PictureOf(RewardType type) => type switch
    {
        RewardType.Coins or RewardType.Jackpot => (UiAtlas, "icon_coins_pile"),
        RewardType.Lives => (UiAtlas, "icon_heart"),
        RewardType.UnlimitedLives => (UiAtlas, "icon_heart_unlimited"),
        RewardType.Stars => (UiAtlas, "icon_star"),
        RewardType.Container => (UiAtlas, "icon_chest"),
        RewardType.Cup => (UiAtlas, "icon_trophy"),
        RewardType.UnlimitedItemsMultiplier => (UiAtlas, "icon_lightning"),
        RewardType.Rockets or RewardType.UnlimitedPreloadedRockets => (TilesAtlas, "horizontal_rocket"),
        RewardType.Bombs or RewardType.UnlimitedPreloadedBombs => (TilesAtlas, "bomb"),
        RewardType.ColorBlasters or RewardType.UnlimitedPreloadedColorBlasters => (TilesAtlas, "color_blaster"),
        RewardType.Grenade => (TilesAtlas, "grenade"),
        RewardType.Darts => (HudAtlas, "powerup_target"),
        RewardType.Cannons => (HudAtlas, "powerup_horizontal"),
        RewardType.Pianos => (HudAtlas, "powerup_vertical"),
        RewardType.Spinners => (HudAtlas, "powerup_shuffle"),
        RewardType.ExtraMoves => (RewardIconsAtlas, "rewardicons_extra_moves"),
        RewardType.Tickets => (RewardIconsAtlas, "rewardicons_ticket"),
        RewardType.Card => (RewardIconsAtlas, "rewardicons_card"),
        RewardType.Crown => (RewardIconsAtlas, "rewardicons_crown"),
        _ => (UiAtlas, "icon_gift"),
    };

    public Sprite? Icon(RewardType type)
    {
        var (atlas, sprite) = PictureOf(type);
        return Sprite(atlas, sprite);
    }

    /// <summary>The gold-rimmed round plate a reward sits on, the lobby badges' own frame.</summary>
    public Sprite? Holder => Sprite(BadgesAtlas, "badge_frame");

    /// <summary>The soft white glow flashed over a reward's icon.</summary>
    public Sprite? HolderGlow => Sprite(UiAtlas, "particle_glow");

    /// <summary>The dark pill a reward's amount is written on, as the badges' countdowns are.</summary>
    public Sprite? Counter => Sprite(BadgesAtlas, "badge_timer_plate");

    /// <summary>A piece of the reward icons' own page.</summary>
    public Sprite? Piece(string sprite) => Sprite(RewardIconsAtlas, sprite);

    public Sprite? Sprite(string atlasName, string sprite)
    {
        if (_store is null)
        {
            return null;
        }

        if (!_atlases.TryGetValue(atlasName, out var atlas))
        {
            atlas = _store.Acquire<Atlas>(atlasName);
            _atlases[atlasName] = atlas;
        }

        return atlas?.GetSprite(sprite);
    }
}
