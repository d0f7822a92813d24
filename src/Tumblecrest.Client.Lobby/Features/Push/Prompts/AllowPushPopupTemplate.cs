/*
 * Assembles a popup in the given scene from PromptPopupFrame's pieces and returns the component
 * that holds its buttons. The frame comes first because the star, text and buttons are placed as
 * children of its panel. No state is kept here, so each call builds another canvas.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Push.Prompts;

/// <summary>Builds the how-to popup: the star over the steps to follow in the system settings, and the button that sends the player there.</summary>
public static class AllowPushPopupTemplate
{
    public const string SceneName = "AllowPushPopup";
    /// <summary>
    /// Offsets in Build count from the panel's centre: at 980 the bottom edge is -490, which puts
    /// the button's centre at -350, below the text plate's lower edge at -190.
    /// </summary>
    public const float PanelHeight = 980f;

    public static AllowPushPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, IAnalyticsManager? analytics, UserData? user, AppHelper? app)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, SceneName, PanelHeight, PromptPopupFrame.Text("allow_push_howto_title", "Notifications"));
        frame.Icon("Icon", "icon_star", new Vector2(220f, 220f), new Vector2(0f, 250f), Color.FromBytes(250, 200, 60));
        frame.Body(PromptPopupFrame.Text("allow_push_howto_text", "Open your device's Settings, choose Notifications and switch them on for the game."), -40f, 300f);
        var allow = frame.Button("Allow", "green", PromptPopupFrame.Text("allow_push_howto_allow", "Go to Settings"), 0f, 560f);
        var popup = new AllowPushPopup
        {
            ClosePopupButton = frame.CloseButton(),
            AllowButton = allow,
            Analytics = analytics,
            User = user,
            App = app,
        };
        // Attached only after its properties are set, so the component joins the scene with its
        // buttons and services in place.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
