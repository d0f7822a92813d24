/*
 * Registers a scene builder for the card inbox and lays out its panel in code. Build makes the
 * frame, the list area, the two send buttons and the tooltips, then hands them to a
 * CardInboxPopupView as properties. The rows are not made here: the view calls the CreateRow
 * delegate for each entry once it has its data. Vertical positions count from the panel's centre,
 * upwards being positive.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>Builds the card inbox: the ribbon, the rows of received cards, the empty note, the send button with its greyed twin and two tooltips.</summary>
public static class CardInboxPopupTemplate
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1240f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Registered under the same scene kind that CardInboxPopupPresenter returns as its
        // SceneName, so the two must change together. The store and fonts are captured here and
        // used when the scene is built.
        runtime.Scenes.Register(nameof(SceneKind.CardInboxPopup), scene => Build(scene, store, fonts));
    }

    public static CardInboxPopupView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "CardInboxPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("cards_trading_inbox_title", "Card Inbox"));
        var art = frame.Art;
        // Half the height, 620, so -top is the panel's lower edge. The send buttons are centred at
        // -620 + 120 = -500 and the tooltips at -620 + 260 = -360, just above them.
        float top = PanelHeight / 2f;
        var list = ConsentArt.Child(frame.Panel, "Rows", new Vector2(PanelWidth - 120f, 760f), new Vector2(0f, 60f));
        // The note is a child of the list, next to the rows; the view destroys its rows one by one
        // and not the list's children, so the note outlives a rebuild.
        var empty = ConsentArt.Child(list, "Empty", new Vector2(PanelWidth - 160f, 120f), Vector2.Zero);
        art.Text(empty, LevelPopupArt.Text("cards_trading_inbox_empty", "No cards from friends yet"), 42f, ConsentArt.HintText);

        var enabledSend = ConsentArt.Child(frame.Panel, "Send", new Vector2(460f, 150f), new Vector2(0f, -top + 120f));
        var enabledButton = art.PlainButton(enabledSend, "green");
        art.ButtonCaption(enabledSend, LevelPopupArt.Text("cards_trading_inbox_send", "Send Cards"), 54f, ConsentArt.GreenOutline);
        // Takes the same size and place as the live button, as the view shows exactly one of the
        // two. Move or resize them together.
        var disabledSend = ConsentArt.Child(frame.Panel, "SendDisabled", new Vector2(460f, 150f), new Vector2(0f, -top + 120f));
        var disabledButton = art.SpriteButton(art.Sliced(disabledSend, "button_green_disabled", Color.FromBytes(170, 170, 170)), "button_green_disabled_");
        art.ButtonCaption(disabledSend, LevelPopupArt.Text("cards_trading_inbox_send", "Send Cards"), 54f, Color.FromBytes(90, 90, 90));

        var limit = Tooltip(art, frame.Panel, "DailyLimitTooltip", LevelPopupArt.Text("cards_trading_limit_tooltip", "You can send up to {0} cards a day"), -top + 260f);
        var noSpares = Tooltip(art, frame.Panel, "NoDuplicatesTooltip", LevelPopupArt.Text("cards_trading_no_duplicates_tooltip", "You have no spare cards to send"), -top + 260f);
        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        var popup = new CardInboxPopupView
        {
            EnabledSendButton = enabledButton,
            DisabledSendButton = disabledButton,
            DailyLimitTooltip = limit.Root,
            NoDuplicatesTooltip = noSpares.Root,
            ListParent = list,
            EmptyText = empty,
            CreateRow = (parent, index) =>
            {
                var row = TradingPopupArt.FriendRow(art, parent, PanelWidth - 120f);
                // 380 is half the list's height of 760, so row 0 touches the list's upper edge
                // with its own. Each further row lies one row height plus one spacing lower: index
                // 2 is two such steps below row 0. A change of the list's height needs a change
                // here.
                row.SceneObject.Rect().AnchoredPosition = new Vector2(0f, 380f - TradingPopupArt.RowHeight / 2f - index * (TradingPopupArt.RowHeight + TradingPopupArt.RowSpacing));
                return row;
            },
            ClosePopupButton = close,
        };
        // The label starts with the unfilled {0} in it; the view writes the limit in from
        // DailyLimitFormat just before it shows the tooltip, so both use the same text key.
        popup.DailyLimitText = limit.Text;
        popup.DailyLimitFormat = LevelPopupArt.Text("cards_trading_limit_tooltip", "You can send up to {0} cards a day");
        // Attached last, when the buttons, the list and the row factory are already set, so
        // whatever runs on attaching finds them.
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Returns the root, which the view switches on and off, and the label, whose text can be
    /// rewritten later. The tooltip starts hidden.
    /// </summary>
    private static (SceneObject Root, Label Text) Tooltip(ConsentArt art, SceneObject parent, string name, string text, float y)
    {
        var tooltip = ConsentArt.Child(parent, name, new Vector2(PanelWidth - 160f, 100f), new Vector2(0f, y));
        art.Sliced(tooltip, "popup_inner", Color.FromBytes(255, 244, 200));
        var label = art.Text(ConsentArt.Child(tooltip, "Text", new Vector2(PanelWidth - 200f, 90f), Vector2.Zero), text, 36f, ConsentArt.BodyText, bold: true);
        tooltip.SetActive(false);
        return (tooltip, label);
    }
}
