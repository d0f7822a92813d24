/*
 * Composes the single card popup from the shared prompt frame, the large card slot, three trading
 * buttons and four hidden tooltips. Register ties the popup's screen name to Build, so each time
 * the scene's builder is invoked a new popup is made with the asset store and fonts passed at
 * registration. Build creates the parts, hands them to a SingleCardPopup and attaches that to the
 * frame's root. It only lays things out: which button shows and where a tap leads is not decided
 * here.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.SingleCard;

/// <summary>Builds the single card popup: the card large in the panel, the ask, send and unavailable-send buttons, and a tooltip for each reason not to send.</summary>
public static class SingleCardPopupTemplate
{
    public const float PanelHeight = 1300f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(SingleCardPopup.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static SingleCardPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, "CardPopup", PanelHeight, PromptPopupFrame.Text("card_popup_title", "Card"));
        var card = CardSlotTemplate.Build(frame.Art, frame.Panel, "Card", new Vector2(0f, 110f), scale: 2.2f);
        // All three buttons are placed at the same spot (0, 480). That works because
        // SingleCardPopupRules.Buttons turns on at most one for a card: amount 0 gives ask, amount
        // 2 with a send left gives send, amount 1 gives the unavailable send.
        var ask = frame.Button("Ask", "blue", PromptPopupFrame.Text("card_popup_ask", "Ask friends"), 0f, 480f);
        var send = frame.Button("Send", "green", PromptPopupFrame.Text("card_popup_send", "Send"), 0f, 480f);
        var unavailable = frame.Button("SendUnavailable", "green", PromptPopupFrame.Text("card_popup_send", "Send"), 0f, 480f);
        // The text and the green style match the send button, so this grey tint is what tells the
        // two apart.
        unavailable.Target!.Color = Platform.Backend.Color.FromBytes(170, 170, 170);
        var popup = new SingleCardPopup
        {
            ClosePopupButton = frame.CloseButton(),
            Card = card,
            AskForCardButton = ask,
            SendCardButton = send,
            SendCardButtonDisabled = unavailable,
            TooltipLimit = Tooltip(frame, "LimitTooltip", PromptPopupFrame.Text("card_popup_limit", "You have sent all the cards you can send today.")),
            TooltipGoldenAsk = Tooltip(frame, "GoldenAskTooltip", PromptPopupFrame.Text("card_popup_golden_ask", "Golden cards cannot be asked for.")),
            TooltipGoldenSend = Tooltip(frame, "GoldenSendTooltip", PromptPopupFrame.Text("card_popup_golden_send", "Golden cards cannot be sent.")),
            TooltipMoreThanOne = Tooltip(frame, "MoreThanOneTooltip", PromptPopupFrame.Text("card_popup_more_than_one", "You need a spare copy to send this card.")),
        };
        // Attached only after the initializer above has set the buttons, card and tooltips, so the
        // component joins the scene with its references in place.
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// The vertical offset follows PanelHeight: -1300 / 2 + 260 = -390. All the tooltips share that
    /// place, so each starts inactive, and showing one should go with hiding the others.
    /// </summary>
    private static SceneObject Tooltip(PromptPopupFrame frame, string name, string text)
    {
        var tip = ConsentArt.Child(frame.Panel, name, new Vector2(760f, 110f), new Vector2(0f, -PanelHeight / 2f + 260f));
        frame.Art.Sliced(tip, "popup_inner", Platform.Backend.Color.FromBytes(250, 240, 222));
        frame.Art.Text(ConsentArt.Child(tip, "Text", new Vector2(720f, 90f), Vector2.Zero), text, 36f, ConsentArt.BodyText);
        tip.SetActive(false);
        return tip;
    }
}
