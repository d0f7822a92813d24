using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Lobby;

/// <summary>
/// The lobby scene: the main manager, the five screens side by side in the navigation's order (the village with its
/// background and the place of its build button; the other four stand in for their screens until those are built)
/// and the loading screen.
/// </summary>
public static class LobbyScene
{
    public const string MainManagerObjectName = "MainManager";
    public const string ScreensObjectName = "LobbyScreens";
    public const string BuildButtonPlaceName = "BuildButtonPlace";
    public const string BackgroundPath = "backgrounds/lobby.png";

    public static string Name { get; } = nameof(SceneKind.Game_01);

    // Dusk over the village: the drawn background where the lobby's art is missing.
    private static readonly Color SkyTop = Color.FromBytes(92, 150, 230);
    private static readonly Color SkyBottom = Color.FromBytes(250, 196, 140);
    private static readonly Color Meadow = Color.FromBytes(96, 170, 80);
    private static readonly Color PlaceFrame = new(1f, 1f, 1f, 0.35f);
    private static readonly Color Outline = Color.FromBytes(40, 40, 90);

    /// <summary>Registers the lobby scene unless it is registered already (a restart binds again).</summary>
    public static void Register(GameRuntime runtime, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Scenes.IsRegistered(Name))
        {
            runtime.Scenes.Register(Name, scene => Build(scene, assets, fonts));
        }
    }

    public static void Build(Scene scene, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(assets, fonts);
        var canvas = scene.CreateCanvas(ScreensObjectName);
        var root = canvas.SceneObject;

        // The lobby's canvas is the one popups take their settings from once the login screen has gone.
        root.AddComponent<MainCanvas>();
        var screens = new LobbyScreens
        {
            Store = Placeholder(art, root, "StoreScreen", "Store", Color.FromBytes(120, 70, 160)),
            CardsAlbum = Placeholder(art, root, "CardsAlbumScreen", "Card Album", Color.FromBytes(60, 110, 170)),
            Village = Village(art, root, assets),
            Leaderboard = Placeholder(art, root, "LeaderboardScreen", "Leaderboard", Color.FromBytes(60, 140, 120)),
            Teams = Placeholder(art, root, "TeamsScreen", "Teams", Color.FromBytes(170, 90, 70)),
        };
        root.AddComponent(screens);
        LoadingScreenTemplate.Build(scene);

        // Last, so the screens and the loading screen are there when it wakes.
        scene.CreateObject(MainManagerObjectName).AddComponent<MainManager>();
    }

    private static SceneObject Village(ConsentArt art, SceneObject root, AssetStore? assets)
    {
        var village = Screen(root, "VillageScreen");
        var background = village.CreateRectChild("Background");
        background.Rect().Stretch();
        if (assets?.Acquire<Texture>(BackgroundPath) is { } texture)
        {
            var image = background.AddComponent<Image>();
            image.Sprite = Sprite.WholeTexture(texture);
            image.RaycastTarget = false;
            var hold = background.AddComponent<AtlasHold>();
            hold.Store = assets;
            hold.AtlasName = BackgroundPath;
        }
        else
        {
            DrawnBackground(background);
        }

        // Where the village's build button will stand, over the bottom menu and clear of the play button beside it.
        var place = ConsentArt.Child(village, BuildButtonPlaceName, new Vector2(240f, 240f), new Vector2(390f, -430f));
        var frame = place.AddComponent<Image>();
        frame.Color = PlaceFrame;
        frame.RaycastTarget = false;
        art.Caption(ConsentArt.Child(place, "Caption", new Vector2(220f, 110f), Vector2.Zero), "Build", 52f, Outline);
        BadgePlacementsTemplate.Build(village);
        return village;
    }

    // Bands from the sky's top to its warm horizon, then the meadow.
    private static void DrawnBackground(SceneObject background)
    {
        const int bands = 12;
        for (int i = 0; i < bands; i++)
        {
            float t = i / (float)(bands - 1);
            var band = background.CreateRectChild("Sky" + i);
            var rect = band.Rect();
            rect.AnchorMin = new Vector2(0f, 0.3f + (0.7f * (1f - ((i + 1) / (float)bands))));
            rect.AnchorMax = new Vector2(1f, 0.3f + (0.7f * (1f - (i / (float)bands))));
            rect.SizeDelta = Vector2.Zero;
            var image = band.AddComponent<Image>();
            image.Color = Lerp(SkyTop, SkyBottom, t);
            image.RaycastTarget = false;
        }

        var meadow = background.CreateRectChild("Meadow");
        var meadowRect = meadow.Rect();
        meadowRect.AnchorMin = Vector2.Zero;
        meadowRect.AnchorMax = new Vector2(1f, 0.3f);
        meadowRect.SizeDelta = Vector2.Zero;
        var grass = meadow.AddComponent<Image>();
        grass.Color = Meadow;
        grass.RaycastTarget = false;
    }

    private static SceneObject Placeholder(ConsentArt art, SceneObject root, string name, string title, Color colour)
    {
        var screen = Screen(root, name);
        var image = screen.AddComponent<Image>();
        image.Color = colour;
        image.RaycastTarget = false;
        art.Caption(ConsentArt.Child(screen, "Title", new Vector2(900f, 200f), new Vector2(0f, 300f)), title, 96f, Outline);
        screen.SetActive(false);
        return screen;
    }

    private static SceneObject Screen(SceneObject root, string name)
    {
        var screen = root.CreateRectChild(name);
        screen.Rect().Stretch();
        return screen;
    }

    private static Color Lerp(Color from, Color to, float t) =>
        new(from.R + ((to.R - from.R) * t), from.G + ((to.G - from.G) * t), from.B + ((to.B - from.B) * t), 1f);
}
