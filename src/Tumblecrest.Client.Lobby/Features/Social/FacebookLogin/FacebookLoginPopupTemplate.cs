/*
 * Registers a scene builder for the login popup and, when the scene is built, lays out its panel
 * and wires a FacebookLoginPopup to the labels, buttons and services. Register only stores the
 * callback; Build does the work and can also be called directly with a scene. The amount and
 * description labels start empty and get their text from the popup's SetData. Services are
 * optional, and the popup copes with each one that is null.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.FacebookLogin;

/// <summary>Builds the Facebook login popup: the ribbon, the coins pile with the reward on a glowing plate, and the blue connect button.</summary>
public static class FacebookLoginPopupTemplate
{
    /// <summary>
    /// Child sizes and offsets in Build derive from these two, so the plate is 860 - 100 = 760 wide
    /// and follows a change of the panel.
    /// </summary>
    public const float PanelWidth = 860f;
    public const float PanelHeight = 900f;

    /// <param name="services">The lobby's bindings, read when the popup is built: the social login, the counters, the spinner and the analytics.</param>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts, Func<InjectionBinder?> services)
    {
        // Checked at registration, so a missing runtime fails here and not when the popup is first
        // opened.
        ArgumentNullException.ThrowIfNull(runtime);
        // The services delegate is invoked inside the callback, so each build sees the bindings of
        // that moment. A null delegate, or one returning null, gives a popup without services.
        runtime.Scenes.Register(nameof(SceneKind.FacebookLoginPopup), scene => Build(scene, store, fonts, services?.Invoke()));
    }

    public static FacebookLoginPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, InjectionBinder? services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "FacebookLoginPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("facebook_login_popup_banner", "Connect"));
        var art = frame.Art;
        var plate = ConsentArt.Child(frame.Panel, "RewardPlate", new Vector2(PanelWidth - 100f, 520f), new Vector2(0f, 110f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        var rays = ConsentArt.Child(plate, "Rays", new Vector2(420f, 420f), new Vector2(0f, 90f));
        // The assignment after the call decides the final tint: white at half opacity, whatever
        // Icon did with the colour it was given.
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.5f);
        var coins = ConsentArt.Child(plate, "Coins", new Vector2(240f, 240f), new Vector2(0f, 100f));
        art.Icon(coins, ConsentArt.UiAtlas, "icon_coins_pile", Color.FromBytes(250, 200, 60));
        var amount = art.Caption(ConsentArt.Child(coins, "Amount", new Vector2(300f, 100f), new Vector2(0f, -120f)), string.Empty, 72f, ConsentArt.GreenOutline);
        var description = art.Text(ConsentArt.Child(plate, "Description", new Vector2(PanelWidth - 200f, 100f), new Vector2(0f, -170f)), string.Empty, 46f,
            ConsentArt.BodyText, bold: true);

        // The vertical offset is -900 / 2 + 150 = -300, which keeps the button 150 from the
        // negative half-height if the panel height changes.
        var connect = ConsentArt.Child(frame.Panel, "Connect", new Vector2(520f, 170f), new Vector2(0f, -PanelHeight / 2f + 150f));
        var connectButton = art.AnimatedButton(connect, "blue");
        art.ButtonCaption(connect, LevelPopupArt.Text("facebook_login_connect", "Connect"), 68f, ConsentArt.BlueOutline);

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        var popup = new FacebookLoginPopup
        {
            CoinsRewardAmount = amount,
            CoinsRewardDescription = description,
            ConnectButton = connectButton,
            ClosePopupButton = close,
            SocialManager = Optional<ISocialManager>(services),
            StatsManager = Optional<IStatsManager>(services),
            LoadingScreen = Optional<ILoadingScreen>(services),
            AnalyticsManager = Optional<IAnalyticsManager>(services),
        };
        // Attached only once its parts are assigned. A button left null would go unnoticed, since
        // AddHandlers skips a null ConnectButton and taps would do nothing.
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Gives null both without a binder and for a service that is not bound. Without the social
    /// manager, for example, the popup still opens, but a tap on connect ends as a failed login.
    /// </summary>
    private static T? Optional<T>(InjectionBinder? services) where T : class => services is not null && services.TryGetInstance(out T value) ? value : null;
}
