/*
 * Registers a builder for the friend choice's scene and, when that builder runs, assembles the
 * widgets and hands them to a SelectFriendPopupView. Build takes the frame and close button from
 * LevelPopupArt, single elements from ConsentArt, and the list and the two-look button from
 * TradingPopupArt. It only lays out and wires references; picking, filtering and switching the
 * button's looks belong to the view. Positions are offsets from the panel's middle, so they shift
 * with PanelWidth and PanelHeight.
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

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;

/// <summary>Builds the friend choice: the ribbon, the search field, the friend list and the select-cards button.</summary>
public static class SelectFriendPopupTemplate
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1240f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The name is that of the enum member SelectFriendPopupPresenter.SceneName returns, so the
        // two have to change together. Nothing is built here; the store and fonts are captured for
        // when the scene is built.
        runtime.Scenes.Register(nameof(SceneKind.SendCardSelectFriendPopup), scene => Build(scene, store, fonts));
    }

    public static SelectFriendPopupView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "SelectFriendPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("cards_trading_select_friend_title", "Send Cards"));
        var art = frame.Art;
        art.Text(ConsentArt.Child(frame.Panel, "Hint", new Vector2(PanelWidth - 120f, 70f), new Vector2(0f, PanelHeight / 2f - 150f)),
            LevelPopupArt.Text("cards_trading_select_friend_text", "Pick a friend to send spare cards to"), 40f, ConsentArt.BodyText);

        // With a height of 1240 the field's centre is at 620 - 250 = 370, so it spans 320 to 420.
        // The list below spans -360 to 300 and the button -575 to -425, so a change to one height
        // or offset has to respect these gaps.
        var field = ConsentArt.Child(frame.Panel, "Search", new Vector2(PanelWidth - 120f, 100f), new Vector2(0f, PanelHeight / 2f - 250f));
        var fieldImage = art.Sliced(field, "popup_inner", Color.FromBytes(255, 255, 255));
        // The box itself takes the tap for the input, while the caret further down is kept out of
        // hit testing so it cannot catch it.
        fieldImage.RaycastTarget = true;
        var input = field.AddComponent<TextInput>();
        input.CharacterLimit = 40;
        input.TextComponent = art.Text(ConsentArt.Child(field, "Text", new Vector2(PanelWidth - 180f, 80f), Vector2.Zero), string.Empty, 44f, ConsentArt.BodyText, wrap: false);
        input.Placeholder = art.Text(ConsentArt.Child(field, "Placeholder", new Vector2(PanelWidth - 180f, 80f), Vector2.Zero),
            LevelPopupArt.Text("cards_trading_select_friend_search", "Search friends"), 40f, ConsentArt.HintText, wrap: false);
        var caret = ConsentArt.Child(field, "Caret", new Vector2(4f, 60f), Vector2.Zero).AddComponent<Image>();
        caret.Color = ConsentArt.BodyText;
        caret.RaycastTarget = false;
        input.Caret = caret;
        input.TargetGraphic = fieldImage;

        var list = TradingPopupArt.FriendList(art, frame.Panel, new Vector2(PanelWidth - 120f, 660f), new Vector2(0f, -30f));
        var (button, active, inactive, caption) = TradingPopupArt.TwinButton(art, frame.Panel, "SelectCards", new Vector2(520f, 150f),
            new Vector2(0f, -PanelHeight / 2f + 120f), LevelPopupArt.Text("cards_trading_select_friend_cta", "Select Cards"));
        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        var popup = new SelectFriendPopupView
        {
            SelectCardsButton = button,
            ActiveLook = active,
            InactiveLook = inactive,
            SelectCardsLabel = caption,
            SearchInput = input,
            FriendList = list,
            ClosePopupButton = close,
        };
        // Attached only once its widgets are set, so that whatever runs on attaching already finds
        // them.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
