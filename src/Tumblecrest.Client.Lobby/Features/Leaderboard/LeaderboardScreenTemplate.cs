using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>
/// Builds the leaderboard screen's list: a masked window of rows that scroll under vertical drags, each a plate with
/// the rank (a trophy for the first three), the avatar, the name and the level, or an invitation button, and the
/// view that fills them from the server's leaderboards.
/// </summary>
internal static class LeaderboardScreenTemplate
{
    public const string AvatarsAtlas = "atlases/avatars.json";
    public const int ListRows = LeaderboardView.MaxItemsCount + 1;
    public const float RowHeight = 150f;
    /// <summary>The list window's top edge, above the screen's middle.</summary>
    public const float ListTop = 340f;
    public const float TabHeight = 100f;

    /// <summary>
    /// The screen's title stands just above the tabs: higher up, the lobby's top-left widgets, which reach below the top
    /// bar on every screen, would cover it.
    /// </summary>
    public const float TitleY = ListTop + TabHeight + 88f;
    // The welcome popup's atlas carries the first built-in pictures; a later one shows the first until its picture comes.
    public const int AvatarCount = 10;

    private static readonly Color RowText = Color.FromBytes(70, 44, 30);

    public static VerticalScrollList Build(ConsentArt art, SceneObject screen, CustomInputHandler router)
    {
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(screen);
        art.Hold(screen, AvatarsAtlas);
        var avatars = new Sprite?[AvatarCount];
        for (int i = 0; i < avatars.Length; i++)
        {
            avatars[i] = art.Sprite(AvatarsAtlas, "avatar_" + i);
        }

        if (screen.Find("Title") is { } title)
        {
            title.Rect().AnchoredPosition = new Vector2(0f, TitleY);
        }

        // The window's top stays under the tabs; its foot stands on the screen's bottom edge, clear of the play button.
        var window = screen.CreateRectChild("List");
        var frame = window.Rect();
        frame.AnchorMin = new Vector2(0.5f, 0f);
        frame.AnchorMax = new Vector2(0.5f, 0.5f);
        frame.OffsetMin = new Vector2(-450f, LobbyScreensTemplate.ClearOfPlayButton);
        frame.OffsetMax = new Vector2(450f, ListTop);
        window.AddComponent<RectMask>();
        var content = window.CreateRectChild("Rows");
        var rect = content.Rect();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, ListRows * RowHeight);
        rect.AnchoredPosition = Vector2.Zero;
        var rows = new LeaderboardRow[ListRows];
        for (int i = 0; i < ListRows; i++)
        {
            rows[i] = Row(art, content, i, avatars);
        }

        var view = screen.AddComponent(new LeaderboardView { Rows = rows, FriendsContent = FriendsPanel(art, window) });
        var list = window.AddComponent(new VerticalScrollList { Content = rect, Router = router });
        view.CountryName = Tabs(art, screen, view, list);
        return list;
    }

    // Under a short friends list, where no rows stand: a few friends make the board a race.
    private static SceneObject FriendsPanel(ConsentArt art, SceneObject window)
    {
        var panel = ConsentArt.Child(window, "FriendsContent", new Vector2(820f, 260f), new Vector2(0f, -660f));
        panel.Rect().AnchorMin = panel.Rect().AnchorMax = new Vector2(0.5f, 1f);
        art.Sliced(panel, "popup_inner", Color.FromBytes(255, 246, 224)).RaycastTarget = false;
        art.Icon(ConsentArt.Child(panel, "Trophy", new Vector2(120f, 120f), new Vector2(-300f, 0f)), ConsentArt.UiAtlas, "icon_trophy", Color.FromBytes(255, 196, 60))
            .RaycastTarget = false;
        art.Text(ConsentArt.Child(panel, "Text", new Vector2(580f, 220f), new Vector2(80f, 0f)),
            LevelPopups.LevelPopupArt.Text("leaderboard_few_friends_text", "Play with your friends! Invite them and race each other up the board."), 52f, RowText, bold: true);
        panel.SetActive(false);
        return panel;
    }

    // The friends, world and country tabs in a row above the list; the country tab's caption, which names the region.
    private static Label? Tabs(ConsentArt art, SceneObject screen, LeaderboardView view, VerticalScrollList list)
    {
        Label? country = null;
        var bar = ConsentArt.Child(screen, "Tabs", new Vector2(900f, TabHeight), new Vector2(0f, ListTop + (TabHeight / 2f) + 12f));
        var tabs = bar.AddComponent(new LeaderboardTabs { View = view, List = list });
        (LeaderboardState State, string Key, string Caption)[] items =
        [
            (LeaderboardState.Friends, "leaderboard_friends_tab", "Friends"),
            (LeaderboardState.World, "leaderboard_world_tab", "World"),
            (LeaderboardState.Country, "leaderboard_country_tab", "Country"),
        ];
        for (int i = 0; i < items.Length; i++)
        {
            var target = ConsentArt.Child(bar, items[i].State.ToString(), new Vector2(280f, TabHeight), new Vector2((i - 1) * 300f, 0f));
            var button = art.PlainButton(target, "blue");
            var caption = art.ButtonCaption(target, LevelPopups.LevelPopupArt.Text(items[i].Key, items[i].Caption), 46f, ConsentArt.BlueOutline);
            tabs.Add(items[i].State, button, target.GetComponent<Image>());
            if (items[i].State == LeaderboardState.Country)
            {
                country = caption;
            }
        }

        return country;
    }

    private static LeaderboardRow Row(ConsentArt art, SceneObject content, int index, Sprite?[] avatars)
    {
        var row = ConsentArt.Child(content, "Row" + (index + 1), new Vector2(860f, RowHeight - 18f), Vector2.Zero);
        var rowRect = row.Rect();
        rowRect.AnchorMin = rowRect.AnchorMax = new Vector2(0.5f, 1f);
        rowRect.AnchoredPosition = new Vector2(0f, -(index * RowHeight) - (RowHeight / 2f));
        var plate = art.Sliced(row, "popup_inner", LeaderboardRow.PlateColour);
        plate.RaycastTarget = false;

        var player = ConsentArt.Child(row, "Player", new Vector2(860f, RowHeight - 18f), Vector2.Zero);
        var trophy = art.Icon(ConsentArt.Child(player, "Trophy", new Vector2(110f, 110f), new Vector2(-360f, 0f)), ConsentArt.UiAtlas, "icon_trophy",
            Color.FromBytes(250, 200, 60));
        var rank = art.Text(ConsentArt.Child(player, "Rank", new Vector2(120f, 90f), new Vector2(-360f, 0f)), string.Empty, 52f, RowText, bold: true, wrap: false);
        var avatar = art.Icon(ConsentArt.Child(player, "Avatar", new Vector2(110f, 110f), new Vector2(-240f, 0f)), AvatarsAtlas, "avatar_0",
            Color.FromBytes(120, 170, 220));
        var pictureObject = ConsentArt.Child(avatar.SceneObject, "Picture", new Vector2(110f, 110f), Vector2.Zero);
        var pictureImage = pictureObject.AddComponent<Image>();
        pictureImage.RaycastTarget = false;
        var picture = pictureObject.AddComponent(new Avatars.UserAvatarView { Avatar = pictureImage });
        pictureObject.SetActive(false);
        var name = art.Text(ConsentArt.Child(player, "Name", new Vector2(330f, 90f), new Vector2(-10f, 0f)), string.Empty, 50f, RowText, wrap: false);
        name.Alignment = TextAlignment.Left;

        // Names come from other players: they are drawn as written, never read as markup.
        name.RichText = false;
        var score = art.Text(ConsentArt.Child(player, "Score", new Vector2(250f, 90f), new Vector2(290f, 0f)), string.Empty, 46f, RowText, bold: true, wrap: false);

        var inviteObject = ConsentArt.Child(row, "Invite", new Vector2(860f, RowHeight - 18f), Vector2.Zero);
        art.Icon(ConsentArt.Child(inviteObject, "Gift", new Vector2(100f, 100f), new Vector2(-330f, 0f)), ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(250, 120, 160));
        var hint = art.Text(ConsentArt.Child(inviteObject, "Hint", new Vector2(330f, 90f), new Vector2(-80f, 0f)), "Play with a friend!", 44f, RowText, wrap: false);
        hint.Alignment = TextAlignment.Left;
        var buttonObject = ConsentArt.Child(inviteObject, "InviteButton", new Vector2(250f, 104f), new Vector2(290f, 0f));
        var button = art.PlainButton(buttonObject, "green");
        art.ButtonCaption(buttonObject, "Invite", 46f, ConsentArt.GreenOutline);
        var invite = inviteObject.AddComponent(new LeaderboardInviteItem { InviteButton = button });
        inviteObject.SetActive(false);
        row.SetActive(false);

        return row.AddComponent(new LeaderboardRow
        {
            Plate = plate,
            Rank = rank,
            Trophy = trophy,
            Avatar = avatar,
            Picture = picture,
            Name = name,
            Score = score,
            PlayerPart = player,
            Invite = invite,
            Avatars = avatars,
        });
    }
}
