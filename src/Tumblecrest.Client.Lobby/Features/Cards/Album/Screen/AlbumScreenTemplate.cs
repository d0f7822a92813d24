/*
 * Builds the album screen in code as one tree under a canvas and returns the view component that
 * holds the parts changed later. Register stores a factory under the screen's name, so nothing is
 * built until the scene system calls it; Build then lays out the header, set list, set page,
 * page-turn pictures and buttons, with private builders for the repeated pieces. Set icons come
 * later, when the list asks its factory for one by index. Parts that show only in some states,
 * such as the completion marks and the set page, start inactive for other code to switch on.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;

/// <summary>
/// Builds the album screen: the album's cover over the whole screen, a header with the album's name, countdown and
/// reward, a grid of set icons, the set page with its nine card slots, progress, reward, page number and turn buttons,
/// the close button in the top corner, and the page turn's two pictures above everything.
/// </summary>
public static class AlbumScreenTemplate
{
    /// <summary>
    /// Three columns by three rows in BuildSetView. A tenth slot would start a fourth row, lower on
    /// the page where the progress area and turn buttons are.
    /// </summary>
    public const int CardSlots = 9;

    /// <summary>The header's reward line: from right of the timer to short of the inbox button.</summary>
    public const float RewardLineWidth = 440f;
    /// <summary>
    /// The right edge, while a child's position is its centre, so Build subtracts half of
    /// RewardLineWidth: 350 - 220 puts the centre at 130. The inbox button is 130 wide at 440 and
    /// begins at 375, which leaves a gap of 25.
    /// </summary>
    public const float RewardLineRight = 350f;

    /// <summary>
    /// Three cards and two gaps of 20 take 970 of the list's 1000 units. Widen a card by more than
    /// 10 and the outer columns pass the list's edges.
    /// </summary>
    public const float SetCardWidth = 310f;

    /// <summary>From a set card's edge to its lines of text: the frame's border and a little air.</summary>
    public const float SetCardTextMargin = 35f;

    private static readonly Color Cover = Color.FromBytes(47, 138, 78);
    private static readonly Color Paper = Color.FromBytes(252, 244, 226);
    private static readonly Color Ink = Color.FromBytes(92, 58, 38);
    private static readonly Color Leaf = Color.FromBytes(30, 78, 48);

    /// <summary>
    /// The lambda captures the store and fonts, so each screen built under this name uses the same
    /// two. Either may be null here and is handed on unchanged; only the runtime is checked.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(AlbumScreenPopupView.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    /// <summary>
    /// Builds a complete new tree on the given scene at each call and keeps no static state, so the
    /// returned view belongs to that scene's canvas. Labels start empty or with a placeholder such
    /// as "0/0"; their real text has to be written through the view.
    /// </summary>
    public static AlbumScreenPopupView Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var root = scene.CreateCanvas("CardsAlbumPopupCanvas").SceneObject;
        art.Hold(root, ConsentArt.UiAtlas, Badges.BadgeViewTemplate.BadgesAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        var background = Stretched(root, "Background").AddComponent<Image>();
        background.Color = Cover;
        // The cover fills the screen and takes taps, so a tap that misses every control ends here
        // and does not reach what lies behind the screen.
        background.RaycastTarget = true;
        var pageFrame = ConsentArt.Child(root, "PagePaper", new Vector2(1000f, 1560f), new Vector2(0f, -60f));
        // The colour is set again on the returned image, because this one needs the paper slightly
        // see-through at 0.92 alpha, letting a little of the green cover show.
        art.Sliced(pageFrame, "popup_inner", Paper).Color = Paper.WithAlpha(0.92f);

        var header = ConsentArt.Child(root, "AlbumHeader", new Vector2(1000f, 300f), new Vector2(0f, 800f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        var cover = ConsentArt.Child(header, "Cover", new Vector2(170f, 220f), new Vector2(-400f, 10f)).AddComponent<Image>();
        cover.PreserveAspect = true;
        cover.RaycastTarget = false;
        // Clear until an album picture is set, so no blank rectangle shows in the header. Code
        // that assigns the sprite must also set a visible colour.
        cover.Color = Color.Clear;
        var title = art.Caption(ConsentArt.Child(header, "Title", new Vector2(760f, 110f), new Vector2(0f, 60f)), string.Empty, 76f, ConsentArt.TitleOutline);
        var timer = art.Caption(ConsentArt.Child(header, "Timer", new Vector2(420f, 70f), new Vector2(-230f, -50f)), string.Empty, 44f, Leaf);
        // The reward line ends short of the inbox button at the header's right; its text shrinks to fit.
        var rewardHolder = ConsentArt.Child(header, "AlbumReward", new Vector2(RewardLineWidth, 70f), new Vector2(RewardLineRight - (RewardLineWidth / 2f), -50f));
        var albumReward = art.Caption(rewardHolder, string.Empty, 38f, ConsentArt.TitleOutline);
        // The tap area is a child of the reward holder, so hiding the holder also removes its tap.
        var albumRewardButton = TapArea(rewardHolder);
        // Has the same size and place as the reward holder, so the two must not be shown together.
        // It starts inactive, which leaves the reward line as the first state.
        var completionHolder = ConsentArt.Child(header, "AlbumCompleted", new Vector2(RewardLineWidth, 70f), new Vector2(RewardLineRight - (RewardLineWidth / 2f), -50f));
        art.Caption(completionHolder, PromptPopupFrame.Text("album_completed", "Album completed!"), 40f, ConsentArt.GreenOutline);
        completionHolder.SetActive(false);

        var list = ConsentArt.Child(root, "SetsList", new Vector2(1000f, 1400f), new Vector2(0f, -80f)).AddComponent<AlbumScreenSetsListView>();
        // The list builds icons through this callback, so their number need not be known here. The
        // closure keeps the art helper and parents each icon to the list; the index decides both
        // name and grid cell.
        list.IconFactory = index => BuildSetIcon(art, list.SceneObject, index);

        var setView = BuildSetView(art, root);

        // Both page-turn pictures are created after the list and the set page and before the
        // buttons below. They cover the whole screen, so raycasts are off; otherwise they would
        // swallow the taps meant for the cards and turn buttons.
        var still = Stretched(root, "StaticImage").AddComponent<PageCurlGraphic>();
        still.RaycastTarget = false;
        var curl = Stretched(root, "FlippingPage").AddComponent<PageCurlGraphic>();
        curl.RaycastTarget = false;
        // The handler sits on the root and gets both pictures here, since it has to drive them
        // together during a turn.
        var handler = root.AddComponent<CardsAlbumFlippingHandler>();
        handler.FlippingPage = curl;
        handler.StaticImage = still;

        var close = ConsentArt.Child(root, "Close", new Vector2(130f, 130f), new Vector2(440f, 880f));
        var closeButton = art.SpriteButton(art.Icon(close, ConsentArt.UiAtlas, "popup_close_button_normal", Color.FromBytes(220, 60, 60)), "popup_close_button_");

        var info = ConsentArt.Child(root, "Info", new Vector2(120f, 120f), new Vector2(-440f, 880f));
        var infoButton = art.PlainButton(info, "blue");
        art.ButtonCaption(info, "i", 70f, ConsentArt.BlueOutline);

        // Placed under the close button in the same column: close ends at 815 and the inbox starts
        // at 795, a gap of 20. Move one and the other must follow.
        var inbox = ConsentArt.Child(root, "Inbox", new Vector2(130f, 130f), new Vector2(440f, 730f));
        var inboxBadge = inbox.AddComponent<CardInboxBadge>();
        inboxBadge.BadgeButton = art.PlainButton(inbox, "blue");
        art.Icon(ConsentArt.Child(inbox, "Icon", new Vector2(90f, 90f), Vector2.Zero), ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(255, 170, 90)).RaycastTarget = false;
        var waiting = ConsentArt.Child(inbox, "Waiting", new Vector2(56f, 56f), new Vector2(44f, 44f));
        art.Icon(waiting, Badges.BadgeViewTemplate.BadgesAtlas, "badge_dot", Color.FromBytes(230, 40, 40));
        inboxBadge.NotificationIcon = waiting;
        inboxBadge.NumberText = art.Caption(ConsentArt.Child(inbox, "Count", new Vector2(120f, 60f), new Vector2(0f, -70f)), "0", 40f, ConsentArt.TitleOutline);
        // Inactive until other code shows it through the badge; the same holds for the trading
        // group button and the tap hint below.
        inbox.SetActive(false);

        var group = ConsentArt.Child(root, "TradingGroup", new Vector2(120f, 120f), new Vector2(-440f, 730f));
        var groupButton = art.PlainButton(group, "blue");
        art.ButtonCaption(group, "+", 70f, ConsentArt.BlueOutline);
        group.SetActive(false);

        var hint = ConsentArt.Child(root, "TapOnCardToSend", new Vector2(900f, 60f), new Vector2(0f, -870f));
        art.Text(hint, PromptPopupFrame.Text("album_tap_card_to_send", "Tap a card to send a spare copy to a friend"), 36f, Color.White);
        hint.SetActive(false);

        // The view is filled before it is attached, so anything that runs when the component is
        // added already finds its parts set.
        var view = new AlbumScreenPopupView
        {
            ClosePopupButton = closeButton,
            InfoButton = infoButton,
            InboxBadge = inboxBadge,
            TradingGroupButton = groupButton,
            SetView = setView,
            SetsList = list,
            AlbumHeader = header,
            Background = background,
            Cover = cover,
            TitleLabel = title,
            TimerLabel = timer,
            AlbumRewardLabel = albumReward,
            AlbumRewardHolder = rewardHolder,
            AlbumRewardButton = albumRewardButton,
            AlbumCompletionHolder = completionHolder,
            TapOnCardToSendText = hint,
            FlippingHandler = handler,
        };
        root.AddComponent(view);
        return view;
    }

    private static SceneObject Stretched(SceneObject parent, string name)
    {
        // Stretched to the parent's edges instead of given a size, so the child follows the parent
        // on any screen shape.
        var child = parent.CreateRectChild(name);
        child.Rect().Stretch();
        return child;
    }

    // A clear area over a line of text that takes its taps; it draws nothing, so the layout stays as it is.
    private static Button TapArea(SceneObject parent)
    {
        var area = Stretched(parent, "Tap");
        var clear = area.AddComponent<Image>();
        clear.Color = Color.Clear;
        clear.RaycastTarget = true;
        var button = area.AddComponent<Button>();
        button.TargetGraphic = clear;
        return button;
    }

    /// <summary>
    /// Builds the card for one set at the grid cell of its index, counted from 0 in rows of three.
    /// The component is added last and its parts are assigned before the icon is returned, because
    /// CardSetIcon.Initialize attaches its listeners only once and would miss a button set
    /// afterwards.
    /// </summary>
    private static CardSetIcon BuildSetIcon(ConsentArt art, SceneObject list, int index)
    {
        const float width = SetCardWidth, height = 420f;
        // The lines on the card keep clear of its frame; their text shrinks to fit.
        const float textWidth = width - (2f * SetCardTextMargin);
        // The remainder picks the column and the quotient the row. Index 4 gives column 1 and row
        // 1, so x is 0 and y is 480 - 450 = 30; index 8 gives x 330 and y -420. Three rows fit the
        // list's height of 1400, and a fourth would be centred at -870, below its lower edge of
        // -700.
        var position = new Vector2(((index % 3) - 1) * (width + 20f), 480f - ((index / 3) * (height + 30f)));
        var root = ConsentArt.Child(list, "SetIcon" + index, new Vector2(width, height), position);
        var button = art.SpriteButton(art.Sliced(root, "popup_panel", Color.FromBytes(120, 90, 220)), "popup_panel_");
        var icon = art.Icon(ConsentArt.Child(root, "Icon", new Vector2(200f, 200f), new Vector2(0f, 85f)), ConsentArt.UiAtlas, "icon_star", Color.FromBytes(255, 200, 60));
        var name = art.Caption(ConsentArt.Child(root, "Name", new Vector2(textWidth, 60f), new Vector2(0f, -40f)), string.Empty, 40f, Leaf);
        var bar = BuildProgressBar(art, root, new Vector2(width - 50f, 46f), new Vector2(0f, -100f));
        var reward = ConsentArt.Child(root, "Reward", new Vector2(textWidth, 48f), new Vector2(0f, -150f));
        var rewardLabel = art.Text(reward, string.Empty, 28f, Ink, bold: true);
        var rewardTap = TapArea(reward);
        // Lies between the progress bar at -100 and the reward at -150, over the space of both.
        // CardSetIcon.UpdateProgress hides those two when it shows this mark.
        var done = ConsentArt.Child(root, "Completed", new Vector2(110f, 110f), new Vector2(0f, -125f));
        art.Icon(done, "atlases/hud.json", "hud_checkmark", Color.FromBytes(80, 200, 80));
        done.SetActive(false);
        // Centred 30 units in from the card's top right corner, at (125, 180), so the 76 wide
        // marker sticks out 8 units past both edges.
        var marker = ConsentArt.Child(root, "NewCards", new Vector2(76f, 76f), new Vector2(width / 2f - 30f, height / 2f - 30f));
        art.Sliced(marker, "button_red_normal", Color.FromBytes(220, 60, 70));
        var count = art.Caption(ConsentArt.Child(marker, "Count", new Vector2(64f, 60f), new Vector2(0f, 3f)), "0", 38f, Color.FromBytes(110, 20, 30));
        marker.SetActive(false);
        var setIcon = root.AddComponent<CardSetIcon>();
        setIcon.Button = button;
        setIcon.SetName = name;
        setIcon.Icon = icon;
        setIcon.ProgressBar = bar;
        setIcon.CompletionMark = done;
        setIcon.NewCardMarker = marker;
        setIcon.NewCardCount = count;
        // This is the whole reward line as a scene object, used to hide it and to place the
        // tooltip; the button that takes the tap is RewardTooltipButton. The tap area is its
        // child, so both vanish together once the set is complete.
        setIcon.RewardButton = reward;
        setIcon.RewardLabel = rewardLabel;
        setIcon.RewardTooltipButton = rewardTap;
        return setIcon;
    }

    /// <summary>
    /// Shared by the set icons and the set page, so all measures derive from the given size: the
    /// fill is inset by 4 on each side, and a height of 60 gives text of size 42.
    /// </summary>
    private static CardsProgressBar BuildProgressBar(ConsentArt art, SceneObject parent, Vector2 size, Vector2 position)
    {
        var root = ConsentArt.Child(parent, "Progress", size, position);
        art.Sliced(root, "popup_inner", Color.FromBytes(60, 40, 30)).Color = Color.FromBytes(60, 40, 30);
        var fillArea = ConsentArt.Child(root, "FillArea", size - new Vector2(8f, 8f), Vector2.Zero);
        var fill = fillArea.CreateRectChild("Fill");
        fill.Rect().Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = Color.FromBytes(110, 210, 90);
        var slider = root.AddComponent<Slider>();
        // The slider moves the fill's rectangle within the fill area, so the stretched fill must
        // be a child of that area and not of the bar itself, or it would cover the 4 unit border.
        slider.FillRect = fill.Rect();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The slider only displays a value from 0 to 1; left interactable, the player could drag
        // the progress.
        slider.Interactable = false;
        var text = art.Caption(ConsentArt.Child(root, "Text", size, new Vector2(0f, 2f)), "0/0", size.Y * 0.7f, Color.FromBytes(30, 60, 20));
        var bar = root.AddComponent<CardsProgressBar>();
        bar.Slider = slider;
        bar.TextCollection = root.AddComponent(new TextCollection(text));
        return bar;
    }

    /// <summary>
    /// Builds the page for one set, reused for whichever set is shown: CardSetService hands new
    /// data to a single view and makes no page per set.
    /// </summary>
    private static SetView BuildSetView(ConsentArt art, SceneObject root)
    {
        var page = ConsentArt.Child(root, "SetPage", new Vector2(1000f, 1700f), new Vector2(0f, -40f));
        var header = ConsentArt.Child(page, "Header", new Vector2(900f, 170f), new Vector2(0f, 720f));
        var headerImage = art.Sliced(header, "popup_header", Color.FromBytes(70, 150, 90));
        var highlight = ConsentArt.Child(header, "Highlight", new Vector2(820f, 50f), new Vector2(0f, 40f)).AddComponent<Image>();
        highlight.Color = Color.White.WithAlpha(0.3f);
        highlight.RaycastTarget = false;
        var underlay = art.Caption(ConsentArt.Child(header, "Title", new Vector2(760f, 110f), new Vector2(0f, 4f)), string.Empty, 78f, Leaf);

        var slots = new SingleCardView[CardSlots];
        for (int i = 0; i < CardSlots; i++)
        {
            // Same cell arithmetic as the set icons, with the step taken from the slot's own size:
            // slot 5 is in column 2 and row 1, one step right of the centre and one step below the
            // top row.
            var position = new Vector2(((i % 3) - 1) * (CardSlotTemplate.Size.X + 40f), 440f - ((i / 3) * (CardSlotTemplate.Size.Y + 36f)));
            slots[i] = CardSlotTemplate.Build(art, page, "Card" + i, position);
        }

        var progressObject = ConsentArt.Child(page, "ProgressArea", new Vector2(900f, 160f), new Vector2(0f, -600f));
        var bar = BuildProgressBar(art, progressObject, new Vector2(620f, 60f), new Vector2(0f, 30f));
        var reward = art.Text(ConsentArt.Child(progressObject, "Reward", new Vector2(860f, 60f), new Vector2(0f, -45f)), string.Empty, 38f, Ink, bold: true);
        // Centred at the same point as the progress area, so only one of the two should be active;
        // the view receives both as visibility objects to switch between.
        var completionObject = ConsentArt.Child(page, "CompletedArea", new Vector2(900f, 120f), new Vector2(0f, -600f));
        art.Caption(completionObject, PromptPopupFrame.Text("album_set_completed", "Set completed!"), 60f, ConsentArt.GreenOutline);
        completionObject.SetActive(false);

        var number = art.Caption(ConsentArt.Child(page, "PageNumber", new Vector2(160f, 90f), new Vector2(0f, -700f)), "1", 60f, Leaf);
        var previous = ConsentArt.Child(page, "Previous", new Vector2(220f, 130f), new Vector2(-340f, -745f));
        var previousButton = art.PlainButton(previous, "orange");
        art.ButtonCaption(previous, "<", 70f, ConsentArt.TitleOutline);
        var next = ConsentArt.Child(page, "Next", new Vector2(220f, 130f), new Vector2(340f, -745f));
        var nextButton = art.PlainButton(next, "orange");
        art.ButtonCaption(next, ">", 70f, ConsentArt.TitleOutline);

        var view = page.AddComponent<SetView>();
        view.HeaderUnderlayLabel = underlay;
        // One caption serves as both underlay and outline label, so a text or colour written
        // through either property changes the same label, and the later write wins.
        view.HeaderOutlineLabel = underlay;
        view.HeaderBackground = headerImage;
        view.HeaderHighlightGradient = highlight;
        view.CardViews = slots;
        view.CardsProgressBar = bar;
        view.ProgressBarVisibilityObject = progressObject;
        view.CompletionBarVisibilityObject = completionObject;
        view.RewardLabel = reward;
        view.PageNumberLabel = number;
        view.PreviousButton = previousButton;
        view.NextButton = nextButton;
        // Hidden only after the view has all its parts; the album opens on the list, and the page
        // appears when a set is shown.
        page.SetActive(false);
        return view;
    }
}
