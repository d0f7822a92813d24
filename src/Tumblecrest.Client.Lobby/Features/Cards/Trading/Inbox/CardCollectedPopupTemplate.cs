/*
 * Registers and builds the scene of the collected-card popup. The build knows no card yet, so it
 * creates empty texts and an empty picture and passes them to the view component as properties,
 * together with the message format and the buttons. Which card and how many were collected is held
 * by the presenter, which sets both before it shows the popup.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>Builds the collected-card popup: the message, the card with its rarity and spare count, and the OK button.</summary>
public static class CardCollectedPopupTemplate
{
    public const float PanelWidth = 800f;
    public const float PanelHeight = 980f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Must match the presenter's SceneName; the builder runs per scene, so each opened scene
        // gets its own elements.
        runtime.Scenes.Register(nameof(SceneKind.CardCollectedPopup), scene => Build(scene, store, fonts));
    }

    public static CardCollectedPopupView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "CardCollectedPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("cards_trading_collected_title", "New Card!"));
        var art = frame.Art;
        // Placed from the panel's upper edge: 980 / 2 - 170 = 320.
        var message = art.Text(ConsentArt.Child(frame.Panel, "Message", new Vector2(PanelWidth - 100f, 100f), new Vector2(0f, PanelHeight / 2f - 170f)), string.Empty, 44f,
            ConsentArt.BodyText, bold: true);
        var card = ConsentArt.Child(frame.Panel, "Card", new Vector2(320f, 420f), new Vector2(0f, 20f));
        art.Sliced(card, "popup_inner", Color.FromBytes(255, 236, 190));
        // Narrower and lower than the 320 by 420 card, which leaves its frame visible and room for
        // the title beneath.
        var picture = ConsentArt.Child(card, "Picture", new Vector2(230f, 300f), new Vector2(0f, 45f)).AddComponent<Image>();
        // Art of other proportions is fitted into the 230 by 300 area without being stretched.
        picture.PreserveAspect = true;
        // The picture is decoration and must not take pointer input.
        picture.RaycastTarget = false;
        var title = art.Text(ConsentArt.Child(card, "Title", new Vector2(290f, 70f), new Vector2(0f, -160f)), string.Empty, 42f, ConsentArt.BodyText, bold: true);
        var stars = art.Text(ConsentArt.Child(card, "Stars", new Vector2(290f, 70f), new Vector2(0f, -80f)), string.Empty, 54f, Color.FromBytes(230, 150, 30), bold: true);
        // Half the card is 160 by 210, so an offset of 120, 180 sets the copies badge on its upper
        // right corner, slightly over the edge.
        var copies = art.Caption(ConsentArt.Child(card, "Copies", new Vector2(120f, 70f), new Vector2(120f, 180f)), string.Empty, 44f, ConsentArt.GreenOutline);
        // Sits at -980 / 2 + 120 = -370 and follows the lower edge if PanelHeight changes.
        var ok = LevelPopupArt.TextButton(frame, "Ok", "green", new Vector2(400f, 150f), new Vector2(0f, -PanelHeight / 2f + 120f),
            LevelPopupArt.Text("cards_trading_collected_cta", "OK"), ConsentArt.GreenOutline);
        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));
        // MessageFormat keeps its {0} placeholder, as there is no card name to insert at build
        // time; a translation has to keep it too. All references are set before the component
        // joins the root.
        var popup = new CardCollectedPopupView
        {
            MessageFormat = LevelPopupArt.Text("cards_trading_collected_text", "You collected {0}!"),
            Message = message,
            CardTitle = title,
            Stars = stars,
            Copies = copies,
            CardRoot = card,
            Picture = picture,
            OkButton = ok,
            ClosePopupButton = close,
        };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
