/*
 * Lays out the card-sending popup in code and wires its pieces into a SelectCardPopupView.
 * Register ties Build to the popup's scene name; Build makes the frame, headers, tooltip, scroll
 * area, slots and buttons and attaches the view at the end. Tiles come later: the view receives
 * Tile as its CreateCard function and calls it for each spare card when it initialises. Many
 * positions are fixed offsets from the panel's edges, so sizes and offsets have to be changed
 * together.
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

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;

/// <summary>
/// Builds the card choice: the header with the count left today, a scrolling grid of spare cards, the row of slots
/// the picks fill, the no-card-left tooltip and the send button with its greyed twin.
/// </summary>
public static class SelectCardPopupTemplate
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1300f;
    /// <summary>
    /// The row is laid out for this many picks; the view then shows only as many slots as the day's
    /// remaining count allows.
    /// </summary>
    public const int SlotCount = 5;
    /// <summary>
    /// Tile centres its columns with column - 1, which fits three; another count needs that offset
    /// changed too.
    /// </summary>
    public const int Columns = 3;
    public static readonly Vector2 TileSize = new(230f, 250f);

    private static readonly Color TileColour = Color.FromBytes(255, 236, 190);
    private static readonly Color RarityColour = Color.FromBytes(230, 150, 30);

    /// <summary>
    /// Registers under the name of the same scene kind the presenter gives as its SceneName; the
    /// layout is built when the callback runs, not here.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.SendCardsPopup), scene => Build(scene, store, fonts));
    }

    public static SelectCardPopupView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "SelectCardPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("cards_trading_select_card_title", "Select Cards"));
        var art = frame.Art;
        // Half the height, 650, so top - 150 puts the headers at 500 and -top + 330 puts the slots
        // at -320.
        float top = PanelHeight / 2f;
        // Both headers take the same place; the view's UpdateHeader shows one and hides the other.
        var singular = art.Text(ConsentArt.Child(frame.Panel, "HeaderSingular", new Vector2(PanelWidth - 120f, 70f), new Vector2(0f, top - 150f)), string.Empty, 42f,
            ConsentArt.BodyText, bold: true);
        var plural = art.Text(ConsentArt.Child(frame.Panel, "HeaderPlural", new Vector2(PanelWidth - 120f, 70f), new Vector2(0f, top - 150f)), string.Empty, 42f,
            ConsentArt.BodyText, bold: true);
        var tooltip = ConsentArt.Child(frame.Panel, "NoCardLeftTooltip", new Vector2(PanelWidth - 160f, 90f), new Vector2(0f, top - 230f));
        art.Sliced(tooltip, "popup_inner", Color.FromBytes(255, 230, 230));
        art.Text(ConsentArt.Child(tooltip, "Text", new Vector2(PanelWidth - 200f, 80f), Vector2.Zero),
            LevelPopupArt.Text("cards_trading_no_cards_left", "No more cards can be sent today"), 36f, ConsentArt.ErrorText, bold: true);

        var viewport = ConsentArt.Child(frame.Panel, "Cards", new Vector2(PanelWidth - 100f, 560f), new Vector2(0f, 90f));
        viewport.AddComponent<RectMask>();
        // A fully transparent image that still takes pointer hits, so a drag that starts in a gap
        // between tiles can reach the scroll view.
        var hit = viewport.AddComponent<Image>();
        hit.Color = new Color(0f, 0f, 0f, 0f);
        hit.RaycastTarget = true;
        var content = viewport.CreateRectChild("Content");
        var contentRect = content.Rect();
        // Anchored across the top edge with the pivot there too: a SizeDelta of 0 in X means the
        // viewport's width, and added height extends downwards. The starting 560 equals the
        // viewport's height.
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(0f, 560f);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content.Rect();
        scroll.Horizontal = false;

        var slots = new List<CardSlot>();
        float slotWidth = 140f;
        for (int i = 0; i < SlotCount; i++)
        {
            // Centres the row on the panel: with five slots and a step of 140 + 16 = 156, x runs
            // -312, -156, 0, 156, 312.
            float x = (i - (SlotCount - 1) / 2f) * (slotWidth + 16f);
            slots.Add(Slot(art, frame.Panel, i, new Vector2(x, -top + 330f), new Vector2(slotWidth, 170f)));
        }

        var send = TradingPopupArt.TwinButton(art, frame.Panel, "Send", new Vector2(460f, 150f), new Vector2(0f, -top + 120f),
            LevelPopupArt.Text("cards_trading_send_cta", "Send"));
        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));
        // The view is filled in before it is added to the root, so its labels, slots and buttons
        // are in place once it is part of the scene.
        var popup = new SelectCardPopupView
        {
            SingularFormat = LevelPopupArt.Text("cards_trading_select_card_header_singular", "You can send {0} more card today"),
            PluralFormat = LevelPopupArt.Text("cards_trading_select_card_header_plural", "You can send {0} more cards today"),
            SingularHeader = singular,
            PluralHeader = plural,
            NoCardLeftTooltip = tooltip,
            CardsHolder = content,
            CreateCard = (holder, index) => Tile(art, holder, index),
            Slots = slots,
            SendButton = send.Button,
            ActiveSendButton = send.Active,
            InactiveSendButton = send.Inactive,
            SendButtonLabel = send.Caption,
            ClosePopupButton = close,
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    // One spare card's tile at its grid place, placed from the top; the holder grows downwards to hold every row.
    private static SelectableCardView Tile(ConsentArt art, SceneObject holder, int index)
    {
        // Fills row by row from the left: index 4 gives row 1 and column 1, so x = 0 and y = -10 -
        // 270 = -280.
        int row = index / Columns;
        int column = index % Columns;
        float pitchX = TileSize.X + 20f;
        float pitchY = TileSize.Y + 20f;
        var rect = holder.Rect();
        // Grows but never shrinks the holder: two rows need 550 and keep the 560 it started with,
        // while index 6 opens a third row and needs 820. Without this the lower rows would lie
        // outside the scrollable content.
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Max(rect.SizeDelta.Y, (row + 1) * pitchY + 10f));
        var tile = ConsentArt.Child(holder, "Card" + index, TileSize, Vector2.Zero);
        var tileRect = tile.Rect();
        tileRect.AnchorMin = tileRect.AnchorMax = new Vector2(0.5f, 1f);
        tileRect.Pivot = new Vector2(0.5f, 1f);
        tileRect.AnchoredPosition = new Vector2((column - 1) * pitchX, -10f - row * pitchY);
        var plate = art.Sliced(tile, "popup_inner", TileColour);
        plate.RaycastTarget = true;
        var button = tile.AddComponent<Button>();
        button.TargetGraphic = plate;
        var title = art.Text(ConsentArt.Child(tile, "Title", new Vector2(TileSize.X - 20f, 90f), new Vector2(0f, 30f)), string.Empty, 36f, ConsentArt.BodyText, bold: true);
        var stars = art.Text(ConsentArt.Child(tile, "Stars", new Vector2(TileSize.X - 20f, 50f), new Vector2(0f, -50f)), string.Empty, 40f, RarityColour, bold: true);
        var spares = art.Caption(ConsentArt.Child(tile, "Spares", new Vector2(90f, 60f), new Vector2(TileSize.X / 2f - 40f, TileSize.Y / 2f - 30f)), string.Empty, 36f,
            ConsentArt.GreenOutline);
        // Added after the labels so that it lies over them; the tick is its child and so shows and
        // hides with it.
        var gray = ConsentArt.Child(tile, "Gray", TileSize, Vector2.Zero);
        gray.AddComponent<Image>().Color = new Color(0.3f, 0.3f, 0.3f, 0.35f);
        TradingPopupArt.Tick(art, ConsentArt.Child(gray, "Tick", new Vector2(120f, 120f), new Vector2(0f, -40f)), 96f);
        var view = tile.AddComponent<SelectableCardView>();
        view.Title = title;
        view.Stars = stars;
        view.Spares = spares;
        view.GrayOverlay = gray;
        view.Button = button;
        view.SetState(false);
        return view;
    }

    /// <summary>
    /// Stacks an empty plate and a card plate of equal size in one place and hands both to the
    /// CardSlot. The button sits on the card plate, not on the slot itself, so it belongs to the
    /// filled look.
    /// </summary>
    private static CardSlot Slot(ConsentArt art, SceneObject parent, int index, Vector2 position, Vector2 size)
    {
        var slot = ConsentArt.Child(parent, "Slot" + index, size, position);
        var placeholder = ConsentArt.Child(slot, "Empty", size, Vector2.Zero);
        art.Sliced(placeholder, "popup_inner", Color.FromBytes(235, 225, 210));
        var card = ConsentArt.Child(slot, "Card", size, Vector2.Zero);
        var plate = art.Sliced(card, "popup_inner", TileColour);
        plate.RaycastTarget = true;
        var button = card.AddComponent<Button>();
        button.TargetGraphic = plate;
        var title = art.Text(ConsentArt.Child(card, "Title", new Vector2(size.X - 16f, size.Y - 20f), Vector2.Zero), string.Empty, 28f, ConsentArt.BodyText, bold: true);
        var view = slot.AddComponent<CardSlot>();
        view.Placeholder = placeholder;
        view.CardRoot = card;
        view.Title = title;
        view.Button = button;
        view.SetActiveOrEmpty(false);
        return view;
    }
}
