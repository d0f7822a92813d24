/*
 * Assembles the end popup in code from PromptPopupFrame pieces and makes it available to the
 * runtime's scene registry. Register stores a callback that captures the asset store and fonts,
 * and Build runs when that callback is invoked with a scene. The result is an AlbumEventEndPopUp
 * component wired to the frame's buttons.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Cards.EventEnd;

/// <summary>Builds the card event's end popup: the album cover over the thank-you text and the button that goes on.</summary>
public static class AlbumEventEndPopUpTemplate
{
    public const float PanelHeight = 900f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The key is the enum member's name as text, so renaming that SceneKind member changes the
        // registered scene name too.
        runtime.Scenes.Register(AlbumEventEndPopUp.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static AlbumEventEndPopUp Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, "AlbumEventEndPopUp", PanelHeight, PromptPopupFrame.Text("album_event_end_title", "Album Closed"));
        frame.Icon("Cover", "icon_star", new Vector2(220f, 220f), new Vector2(0f, 230f), Color.FromBytes(120, 200, 255));
        frame.Body(PromptPopupFrame.Text("album_event_end_text", "This card season is over.\nThanks for collecting - a new album is coming soon!"), -40f, 300f);
        var next = frame.Button("Continue", "green", PromptPopupFrame.Text("album_event_end_continue", "Continue"), 0f, 420f);
        // Both buttons have to be handed over here: the popup's AddHandlers skips a null button
        // without an error, which would leave it visible but without the popup's click handler.
        var popup = new AlbumEventEndPopUp
        {
            ClosePopupButton = frame.CloseButton(),
            ContinueButton = next,
        };
        // Attached last, so the component already holds its buttons when it joins the scene.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
