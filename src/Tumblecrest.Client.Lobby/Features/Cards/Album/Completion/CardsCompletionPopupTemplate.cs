/*
 * Registers a scene builder for each of the two completion popups and assembles both through one
 * generic method, so they differ only in popup type and title. Register has to run before either
 * scene is asked for. Build lays out the controls with placeholder content, and the popup fills in
 * name, reward and icon from its data when it starts opening.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;

/// <summary>Builds the set and album completion popups: the set's icon or a trophy, what was completed, its reward and the claim button.</summary>
public static class CardsCompletionPopupTemplate
{
    public const float PanelHeight = 1000f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The popup is created inside the lambda, so each build of the scene gets its own instance
        // and looks up its title at that time.
        runtime.Scenes.Register(SetCompletionPopUp.ScreenName.ToString(),
            scene => Build(scene, store, fonts, new SetCompletionPopUp(), PromptPopupFrame.Text("set_completed_title", "Set Completed!")));
        runtime.Scenes.Register(AlbumCompletionPopup.ScreenName.ToString(),
            scene => Build(scene, store, fonts, new AlbumCompletionPopup(), PromptPopupFrame.Text("album_completed_title", "Album Completed!")));
    }

    public static T Build<T>(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, T popup, string title)
        where T : CardsCompletionPopup
    {
        ArgumentNullException.ThrowIfNull(popup);
        var frame = PromptPopupFrame.Build(scene, store, fonts, popup.GetType().Name, PanelHeight, title);
        // The trophy and its gold tint remain only when the popup's data has no icon; otherwise
        // the popup swaps the sprite and resets the tint to white.
        var icon = frame.Icon("Icon", "icon_trophy", new Vector2(260f, 260f), new Vector2(0f, 250f), Color.FromBytes(255, 200, 60));
        var name = frame.Art.Caption(ConsentArt.Child(frame.Panel, "Name", new Vector2(760f, 100f), new Vector2(0f, 60f)), string.Empty, 64f, ConsentArt.TitleOutline);
        var reward = frame.Body(string.Empty, -110f, 170f);
        var claim = frame.Button("Claim", "green", PromptPopupFrame.Text("cards_completion_claim", "Claim"), 0f, 420f);
        popup.Icon = icon;
        popup.NameLabel = name;
        popup.RewardLabel = reward;
        popup.ClaimButton = claim;
        // Attached last, so the popup already holds its controls when it joins the scene.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
