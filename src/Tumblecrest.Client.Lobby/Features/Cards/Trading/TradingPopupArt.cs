/*
 * Builds the shared pieces of the trading popups from ConsentArt elements and returns them with
 * references a view can drive. FriendList sets up a masked scroll area whose RecyclingList calls
 * FriendRow whenever it needs another row. FriendRow puts a FriendListItemView on the row's own
 * object, which is how a popup's binding code finds it from the rectangle the list hands over.
 * TwinButton builds both looks of one button and leaves the choice between them to the caller. No
 * state is kept here beyond constants and colours.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectFriend;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>What the trading popups draw alike: a scrolling list of friend rows and a green or greyed button with its caption.</summary>
internal static class TradingPopupArt
{
    /// <summary>
    /// One row takes 130 + 12 = 142 with its spacing, so the 660 high list of the friend choice
    /// shows about four and a half rows at once.
    /// </summary>
    public const float RowHeight = 130f;
    public const float RowSpacing = 12f;

    public static readonly Color RowColour = Color.FromBytes(255, 248, 236);
    public static readonly Color TickColour = Color.FromBytes(80, 190, 80);

    /// <summary>A masked, vertically scrolling list whose rows are friend rows of the given kind's look.</summary>
    public static RecyclingList FriendList(ConsentArt art, SceneObject parent, Vector2 size, Vector2 position)
    {
        var viewport = ConsentArt.Child(parent, "FriendList", size, position);
        viewport.AddComponent<RectMask>();
        var hit = viewport.AddComponent<Image>();
        // Fully transparent yet hit by touches, so that a drag starting in the gap between two
        // rows still lands on the scroll area.
        hit.Color = new Color(0f, 0f, 0f, 0f);
        hit.RaycastTarget = true;
        var content = viewport.CreateRectChild("Content").Rect();
        // Takes the viewport's width, as scrolling is vertical only; the height starts at zero
        // because there are no rows yet.
        content.SizeDelta = new Vector2(size.X, 0f);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        var list = viewport.AddComponent<RecyclingList>();
        list.ItemHeight = RowHeight;
        list.Spacing = RowSpacing;
        // Has to return the rectangle of the object that carries the FriendListItemView, since
        // SelectFriendPopupView.BindRow looks for that component there and skips the row without
        // it.
        list.CreateRow = row => FriendRow(art, row, size.X).SceneObject.Rect();
        return list;
    }

    /// <summary>One friend row: avatar, name and amount at the left, the tick box and the collect button at the right.</summary>
    public static FriendListItemView FriendRow(ConsentArt art, SceneObject parent, float width)
    {
        var row = ConsentArt.Child(parent, "FriendRow", new Vector2(width, RowHeight), Vector2.Zero);
        art.Sliced(row, "popup_inner", RowColour);
        // Offsets run from the row's middle. At a width of 760 the avatar spans -360 to -260, the
        // name -240 to 120, the tick box 258 to 342 and the collect button 140 to 360.
        var avatar = ConsentArt.Child(row, "Avatar", new Vector2(100f, 100f), new Vector2(-width / 2f + 70f, 0f));
        var avatarImage = art.Icon(avatar, ConsentArt.UiAtlas, "icon_heart", Color.FromBytes(120, 170, 230));
        var name = art.Text(ConsentArt.Child(row, "Name", new Vector2(width - 400f, 60f), new Vector2(-60f, 22f)), string.Empty, 44f, ConsentArt.BodyText, bold: true, wrap: false);
        var amount = art.Text(ConsentArt.Child(row, "Amount", new Vector2(width - 400f, 50f), new Vector2(-60f, -30f)), string.Empty, 34f, ConsentArt.HintText, wrap: false);

        // Covers the whole row with a clear hit area, so a tap anywhere on it counts as a tap on
        // the tick box.
        var select = ConsentArt.Child(row, "Select", new Vector2(width, RowHeight), Vector2.Zero);
        var selectHit = select.AddComponent<Image>();
        selectHit.Color = new Color(0f, 0f, 0f, 0f);
        selectHit.RaycastTarget = true;
        var selectButton = select.AddComponent<Button>();
        var box = ConsentArt.Child(select, "Box", new Vector2(84f, 84f), new Vector2(width / 2f - 80f, 0f));
        art.Sliced(box, "popup_inner", Color.FromBytes(255, 255, 255));
        var ticked = ConsentArt.Child(box, "Ticked", new Vector2(64f, 64f), Vector2.Zero);
        Tick(art, ticked, 64f);
        var unticked = ConsentArt.Child(box, "Unticked", new Vector2(64f, 64f), Vector2.Zero);
        // Nothing visible is drawn for the unticked state; the empty box behind it is the look.
        unticked.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);

        // Overlaps the tick box, so a row is meant to offer only one of the two; each has its own
        // root in the view for that.
        var collect = ConsentArt.Child(row, "Collect", new Vector2(220f, 96f), new Vector2(width / 2f - 130f, 0f));
        var collectButton = art.PlainButton(collect, "green");
        art.ButtonCaption(collect, LevelPopupArt.Text("cards_trading_inbox_collect", "Collect"), 40f, ConsentArt.GreenOutline);

        var view = row.AddComponent<FriendListItemView>();
        view.NameText = name;
        view.AmountText = amount;
        view.Avatar = avatarImage;
        view.SelectRoot = select;
        view.SelectButton = selectButton;
        view.Ticked = ticked;
        view.Unticked = unticked;
        view.CollectRoot = collect;
        view.CollectButton = collectButton;
        // Gives a new row a neutral, unpicked start; the popup's binding calls Init again with the
        // real type and the pick.
        view.Init(FriendListItemView.Type.Unspecified, false);
        return view;
    }

    /// <summary>The tick of a picked row or card, drawn as a glyph of the font.</summary>
    public static Label Tick(ConsentArt art, SceneObject target, float size) => art.Text(target, "\u2713", size, TickColour, bold: true, wrap: false);

    /// <summary>A green button with its caption over a greyed twin of it, one shown at a time by the view.</summary>
    public static (Button Button, SceneObject Active, SceneObject Inactive, Label Caption) TwinButton(ConsentArt art, SceneObject parent, string name, Vector2 size,
        Vector2 position, string caption)
    {
        // Both looks fill the same holder, so swapping them does not move the button. Only the
        // active one carries a Button, so the greyed twin has no click of its own.
        var holder = ConsentArt.Child(parent, name, size, position);
        var inactive = ConsentArt.Child(holder, "Inactive", size, Vector2.Zero);
        art.Sliced(inactive, "button_green_disabled", Color.FromBytes(170, 170, 170));
        art.ButtonCaption(inactive, caption, 54f, Color.FromBytes(90, 90, 90));
        var active = ConsentArt.Child(holder, "Active", size, Vector2.Zero);
        var button = art.PlainButton(active, "green");
        var label = art.ButtonCaption(active, caption, 54f, ConsentArt.GreenOutline);
        // The label returned is the active look's. The greyed twin got the same text above but is
        // not reachable through it, so a later change to this label leaves the twin's caption as
        // it was.
        return (button, active, inactive, label);
    }
}
