using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>
/// Builds the first scene's login screen: the dusk sky edge to edge with gems drifting at its sides and a glow
/// behind the game's logo, the three login
/// buttons stacked under it with the privacy line below them, and the loading bar where the buttons stand once
/// a login is under way. Without art the same layout is drawn in flat colours.
/// </summary>
public static class LoadingViewTemplate
{
    public const string LoginAtlas = "atlases/login.json";
    public const string TilesAtlas = "atlases/tiles.json";

    /// <summary>
    /// The login screen sorts above the lobby's screens and top bar, which load beneath it while its bar fills; the
    /// popups of the login sort above it in turn.
    /// </summary>
    public const int SortingOrder = 20;

    /// <summary>The level's dusk sky: the login screen is the first look at the world the levels are played in.</summary>
    public const string BackgroundPath = "backgrounds/level_background.dds.gz";
    public const string PolicyLine = "By playing you agree to our Terms of Service and Privacy Policy.";

    public static readonly Vector2 ButtonSize = new(760f, 150f);

    private static readonly Color BlueOutline = Color.FromBytes(16, 52, 120);
    private static readonly Color DarkOutline = Color.FromBytes(10, 10, 16);
    private static readonly Color GreenOutline = Color.FromBytes(20, 90, 30);
    private static readonly Color NightOutline = Color.FromBytes(34, 20, 72);

    /// <param name="ownEventSystem">
    /// Whether the screen brings an event system of its own, for a scene shown without the application's; in the game
    /// the application's carries the pointer, so that an input lock holds the login buttons as well.
    /// </param>
    public static LoadingView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, bool ownEventSystem = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas("LoginCanvas", SortingOrder);
        var root = canvas.SceneObject;
        art.Hold(root, LoginAtlas, TilesAtlas);

        // The first screen's canvas is the main one until the lobby's comes: the terms popup takes its settings and
        // sorts above it, with the shared dark background between the two.
        root.AddComponent<MainCanvas>();
        if (ownEventSystem)
        {
            root.CreateChild("LoginEvents").AddComponent<EventSystem>();
        }

        Background(root, store);
        Glow(art, root);
        DriftingGems(art, root);

        var logo = ConsentArt.Child(root, "Logo", new Vector2(940f, 470f), new Vector2(0f, 470f));
        art.Icon(logo, LoginAtlas, "login_logo", Color.FromBytes(255, 200, 46));

        var buttons = ConsentArt.Child(root, "LoginButtons", new Vector2(ButtonSize.X, 600f), new Vector2(0f, -330f));
        var facebook = LoginButton(art, buttons, "Facebook", "facebook", "Continue with Facebook", BlueOutline, 170f, Color.FromBytes(24, 119, 242));
        var guest = LoginButton(art, buttons, "Guest", "guest", "Play as Guest", GreenOutline, 0f, Color.FromBytes(70, 200, 60));

        // Last, so that where Sign in with Apple is not offered the other two stand together.
        var apple = LoginButton(art, buttons, "Apple", "apple", "Sign in with Apple", DarkOutline, -170f, Color.FromBytes(24, 24, 30));

        var policy = ConsentArt.Child(root, "PolicyText", new Vector2(820f, 110f), new Vector2(0f, -720f));
        var policyLabel = art.Text(policy, PolicyLine, 34f, Color.White);
        policyLabel.OutlineWidth = 2f;
        policyLabel.OutlineColor = NightOutline;

        var (bar, slider) = LoadingBar(art, root);

        var view = new LoadingView
        {
            Facebook = facebook,
            Apple = apple,
            Guest = guest,
            PolicyText = policy,
            LoadingBarObject = bar,
            LoadingBarImage = slider,
        };
        root.AddComponent(view);
        return view;
    }

    private static void Background(SceneObject root, AssetStore? store)
    {
        var background = root.CreateRectChild("Background");
        background.Rect().Stretch();
        var image = background.AddComponent<Image>();
        image.RaycastTarget = false;
        if (store?.Acquire<Texture>(BackgroundPath) is { } texture)
        {
            image.Sprite = Sprite.WholeTexture(texture);
            var hold = background.AddComponent<AtlasHold>();
            hold.Store = store;
            hold.AtlasName = BackgroundPath;
        }
        else
        {
            image.Color = Color.FromBytes(58, 51, 140);
        }
    }

    private static void Glow(ConsentArt art, SceneObject root)
    {
        var glow = ConsentArt.Child(root, "Glow", new Vector2(1300f, 1300f), new Vector2(0f, 420f));
        var image = glow.AddComponent<Image>();
        image.Sprite = art.Sprite(LoginAtlas, "login_glow");
        image.Color = image.Sprite is null ? Color.Clear : Color.White;
        image.RaycastTarget = false;
    }

    // Soft and half clear at the screen's edges, so the buttons keep the eye.
    private static void DriftingGems(ConsentArt art, SceneObject root)
    {
        (string Sprite, float X, float Y, float Side, float Angle, float Alpha)[] gems =
        [
            ("red_block", -452f, 100f, 110f, -18f, 0.7f),
            ("blue_block", 460f, 200f, 96f, 14f, 0.65f),
            ("yellow_block", 470f, -20f, 104f, 20f, 0.7f),
            ("green_block", -480f, -420f, 88f, 8f, 0.6f),
            ("purple_block", -400f, -820f, 120f, -12f, 0.45f),
            ("orange_block", 410f, -840f, 110f, 26f, 0.45f),
            ("blue_block", -460f, 800f, 76f, 10f, 0.45f),
            ("green_block", 470f, 850f, 72f, -20f, 0.45f),
        ];
        var layer = ConsentArt.Child(root, "DriftingGems", Vector2.Zero, Vector2.Zero);
        layer.Rect().Stretch();
        for (int i = 0; i < gems.Length; i++)
        {
            var gem = gems[i];
            var sprite = art.Sprite(TilesAtlas, gem.Sprite);
            if (sprite is null)
            {
                continue;
            }

            var target = ConsentArt.Child(layer, "Gem" + i, new Vector2(gem.Side, gem.Side), new Vector2(gem.X, gem.Y));
            target.Transform.LocalRotation = gem.Angle;
            var image = target.AddComponent<Image>();
            image.Sprite = sprite;
            image.PreserveAspect = true;
            image.Color = new Color(1f, 1f, 1f, gem.Alpha);
            image.RaycastTarget = false;
        }
    }

    private static ButtonWithAnimatorComponent LoginButton(ConsentArt art, SceneObject column, string name, string look, string caption, Color outline, float y, Color fallback)
    {
        var target = ConsentArt.Child(column, name, ButtonSize, new Vector2(0f, y));
        var image = target.AddComponent<Image>();
        image.Sprite = art.Sprite(LoginAtlas, "login_button_" + look);
        image.Type = image.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.RaycastTarget = true;

        var icon = ConsentArt.Child(target, "Icon", new Vector2(96f, 96f), new Vector2(-ButtonSize.X / 2f + 86f, 6f));
        art.Icon(icon, LoginAtlas, "login_icon_" + look, Color.White);
        var text = ConsentArt.Child(target, "Caption", new Vector2(ButtonSize.X - 220f, 100f), new Vector2(50f, 6f));
        art.Caption(text, caption, 50f, outline);
        return target.AddComponent<ButtonWithAnimatorComponent>();
    }

    private static (SceneObject Bar, Slider Fill) LoadingBar(ConsentArt art, SceneObject root)
    {
        var bar = ConsentArt.Child(root, "LoadingBar", new Vector2(820f, 84f), new Vector2(0f, -420f));
        Sliced(art, bar, "login_bar_track", Color.FromBytes(34, 20, 72));

        var area = ConsentArt.Child(bar, "FillArea", Vector2.Zero, Vector2.Zero);
        area.Rect().Stretch();
        area.Rect().OffsetMin = new Vector2(12f, 12f);
        area.Rect().OffsetMax = new Vector2(-12f, -12f);
        var fill = ConsentArt.Child(area, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Rect().Stretch();
        Sliced(art, fill, "login_bar_fill", Color.FromBytes(255, 196, 30));

        var caption = ConsentArt.Child(bar, "Caption", new Vector2(600f, 80f), new Vector2(0f, 90f));
        art.Caption(caption, "Loading…", 46f, NightOutline);

        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.Rect();
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);
        return (bar, slider);
    }

    private static void Sliced(ConsentArt art, SceneObject target, string sprite, Color fallback)
    {
        var image = target.AddComponent<Image>();
        image.Sprite = art.Sprite(LoginAtlas, sprite);
        image.Type = image.Sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = image.Sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
    }
}
