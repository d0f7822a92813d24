using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.RewardFlights.Views;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// Builds the lobby's layer of flights: a screen canvas over the HUD and the popups with the stat flights' effects view,
/// the default spawn point of both fly systems at the screen's centre, and the templates of the counters' item types
/// (coins as a spray of coins, stars and lives into their counters, coins and stars out of theirs as one icon, any other
/// reward as its own icon). The layer is built switched off: its views register once it is switched on, when every binding is
/// made.
/// </summary>
public static class RewardEffectsLayer
{
    public const string ObjectName = "RewardEffects";
    public const string UiAtlas = "atlases/ui.json";

    /// <summary>Over the counters a popup highlights, so a flight is never hidden behind what it flies out of.</summary>
    public const int SortingOrder = BaseStatView.HighlightSortingOrder + 100;

    private static readonly Color Gold = Color.FromBytes(255, 214, 90, 220);
    private static readonly Color Pink = Color.FromBytes(255, 120, 150, 210);

    public static RewardEffectsView Build(SceneObject parent, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.CreateRectChild(ObjectName);
        root.SetActive(false);
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var lobby = new LobbyHudArt(store, fonts);
        lobby.Hold(root);
        var ui = new LobbyHudArt(store, fonts, UiAtlas);
        ui.Hold(root);

        var effects = root.CreateRectChild("EffectsRoot");
        effects.Rect().Stretch();
        var spawn = root.CreateRectChild("DefaultSpawnPoint");
        spawn.Rect().AnchorMin = spawn.Rect().AnchorMax = new Vector2(0.5f, 0.5f);
        var flySpawn = root.CreateRectChild("FlySpawnPoint");
        flySpawn.Rect().AnchorMin = flySpawn.Rect().AnchorMax = new Vector2(0.5f, 0.5f);
        flySpawn.AddComponent<DefaultEffectsHolder>();

        var glow = ui.Sprite("particle_glow");
        var stars = new StatFlyTemplate("StarsFly", lobby.Sprite("lobby_icon_star"), glow, Gold, Gold, fonts, swingLeft: true);
        var coins = new StatFlyTemplate("CoinsFly", lobby.Sprite("lobby_icon_coin"), glow, Gold, Gold, fonts, swingLeft: false);
        var coinPieces = new ParticleStatFlyTemplate("CoinsParticlesFly", lobby.Sprite("lobby_icon_coin"), Gold, fonts, swingLeft: false);
        var lives = new StatFlyTemplate("LivesFly", ui.Sprite("icon_heart"), glow, Pink, Pink, fonts, swingLeft: true);

        var view = root.AddComponent<RewardEffectsView>();
        view.EffectsRoot = effects;
        view.DefaultSpawnPoint = spawn;
        // Every other reward flies as its own icon.
        var others = RewardFlyViewTemplates.Settings(new RewardIconArt(store, fonts));
        view.RewardEffectsSettings = new StatEffectsSettings { FallbackSettings = others }
            .Add(nameof(RewardType.Coins), coinPieces)
            .Add(nameof(RewardType.Stars), stars)
            .Add(nameof(RewardType.Lives), lives)
            .Add(nameof(RewardType.UnlimitedLives), lives);
        view.PayEffectsSettings = new StatEffectsSettings().Add(nameof(RewardType.Stars), stars).Add(nameof(RewardType.Coins), coins);
        return view;
    }
}
