using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// Builds the HUD scene over the lobby: the top bar hung from the screen's top edge across its whole width with the
/// stars and coins counters in it, the tickets counter and the server event's slot under it, and the play button anchored to the bottom
/// centre above the bottom menu's place. Every piece hangs from the edge it belongs to, so any screen shape keeps
/// the bar at the top and the button at the bottom. The lives box is built into its place by the lives feature.
/// </summary>
public static class LobbyHudTemplate
{
    public const string SceneName = nameof(SceneKind.HUD);

    /// <summary>The same bar loaded while bets are on: coins pay the attempts then, so it has no lives box.</summary>
    public const string BetsSceneName = nameof(SceneKind.Hud_Bets);
    public const string PlayCaption = "Play";

    /// <summary>Over the lobby's screens, under the first popup's fade.</summary>
    public const int HudSortingOrder = 5;

    public const float TopBarHeight = 220f;
    public const float PlayButtonBottom = 250f;

    public const string PlayButtonName = "PlayButton";
    public const string BigPlayButtonName = "PlayButtonBig";

    public static readonly Vector2 PlayButtonSize = new(600f, 190f);

    /// <summary>The level button's big form, shown in place of the normal one while fast building is on.</summary>
    public static readonly Vector2 BigPlayButtonSize = new(700f, 220f);
    public static readonly Vector2 CounterSize = new(290f, 100f);

    public const string TicketsAtlas = "atlases/rewardicons.json";
    public const float TicketsScale = 0.72f;
    public static readonly Vector2 TicketsPosition = new(210f, 6f);

    private static readonly Color TextColor = Color.FromBytes(255, 250, 235);
    private static readonly Color TextOutline = Color.FromBytes(34, 18, 80);
    private static readonly Color CaptionOutline = Color.FromBytes(40, 60, 40);

    /// <summary>Registers the scene, and its bets form, with the runtime once; a second call changes nothing.</summary>
    /// <param name="extend">Called with each HUD built, for the views its features add to it.</param>
    public static void Register(SceneLoader scenes, AssetStore? store, IFontProvider? fonts, ILivesBoxTemplate? livesBox = null, Action<TopHudView>? extend = null)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        foreach (string name in (string[])[SceneName, BetsSceneName])
        {
            if (!scenes.IsRegistered(name))
            {
                bool withLives = name == SceneName;
                scenes.Register(name, scene =>
                {
                    var hud = Build(scene, new LobbyHudArt(store, fonts), livesBox, withLives);
                    extend?.Invoke(hud);
                });
            }
        }
    }

    public static bool IsHudScene(string? name) => name is SceneName or BetsSceneName;

    /// <summary>The name of the bar's scene that is loaded, the plain one when neither is.</summary>
    public static string LoadedSceneName(SceneLoader scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        return scenes.IsLoaded(BetsSceneName) ? BetsSceneName : SceneName;
    }

    public static TopHudView Build(Scene scene, LobbyHudArt art, ILivesBoxTemplate? livesBox = null, bool withLives = true)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(art);
        var canvas = scene.CreateCanvas("HudCanvas", HudSortingOrder);

        // A level hides every item at its start but keeps the HUD drawing: the coins counter rises over the level's
        // popups that show coins, so switching the HUD's canvases off with the lobby's would leave it shown and unseen.
        canvas.SceneObject.AddComponent<CustomRootObjectDisabling>();
        return Build(canvas.SceneObject, art, livesBox, withLives);
    }

    /// <summary>
    /// Builds the HUD under <paramref name="root"/>, a rect that covers the screen; without lives the bar keeps no
    /// place for the lives box at all, so nothing answers for the lives item.
    /// </summary>
    public static TopHudView Build(SceneObject root, LobbyHudArt art, ILivesBoxTemplate? livesBox = null, bool withLives = true)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(art);
        art.Hold(root);
        var top = TopBar(root, art);
        var stars = Counter<StarsHudView>(top, art, "Stars", StatKind.Stars, HudItemId.Stars, art.Sprite("lobby_icon_star"), new Vector2(-15f, 14f));
        var coins = Counter<CoinsHudView>(top, art, "Coins", StatKind.Coins, HudItemId.Coins, art.Sprite("lobby_icon_coin"), new Vector2(350f, 14f));
        Plus(coins.SceneObject, art);

        // A smaller counter hung under the bar, between the coins counter and the settings button, which the bar's
        // three full counters leave no room for.
        var tickets = Counter<TicketsHudView>(top, art, "Tickets", StatKind.Tickets, HudItemId.Tickets, art.Sprite(TicketsAtlas, "rewardicons_ticket"),
            TicketsPosition, underTheBar: true);
        tickets.SceneObject.Transform.LocalScale = new Vector2(TicketsScale, TicketsScale);
        ServerEventSlot(top);
        var play = PlayButton(root, art, PlayButtonName, PlayButtonSize, 88f);
        var big = PlayButton(root, art, BigPlayButtonName, BigPlayButtonSize, 104f);
        big.SetActive(false);
        var livesPlace = ItemPlaces(root, top, withLives);
        var backdrop = top.AddComponent<TopBarBackdrop>();
        backdrop.Picture = top.GetComponent<Image>();
        backdrop.Items.AddRange(top.GetComponentsInChildren<HudVisibilityView>(includeInactive: true));
        var view = root.AddComponent<TopHudView>();
        view.PlayButton = play;
        view.BigPlayButton = big;
        view.StatViews.Add(coins);
        view.StatViews.Add(stars);
        view.StatViews.Add(tickets);
        if (livesPlace is not null)
        {
            livesBox?.Build(livesPlace, art, view);
        }
        return view;
    }

    private static SceneObject TopBar(SceneObject root, LobbyHudArt art)
    {
        var bar = root.CreateRectChild("TopBar");
        var rect = bar.Rect();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, TopBarHeight);
        rect.AnchoredPosition = Vector2.Zero;
        Sliced(bar.AddComponent<Image>(), art.Sprite("lobby_top_bar"), Color.FromBytes(90, 62, 200));
        return bar;
    }

    // Each counter has its own canvas, which the coins controller lifts over a popup and a highlight lifts over all.
    // The item's animator keeps the place it is attached at as its home, so the counter is in place before that.
    private static T Counter<T>(SceneObject bar, LobbyHudArt art, string name, StatKind kind, HudItemId id, Sprite? icon, Vector2 position, bool underTheBar = false)
        where T : BaseStatView, new()
    {
        var counter = Child(bar, name, position, CounterSize);
        if (underTheBar)
        {
            var rect = counter.Rect();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = position;
        }

        var canvas = counter.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = HudSortingOrder + 1;
        var frame = counter.AddComponent<Image>();
        Sliced(frame, art.Sprite("lobby_counter_frame"), Color.FromBytes(40, 24, 100));
        frame.RaycastTarget = true;
        var picture = Child(counter, "Icon", new Vector2(-(CounterSize.X / 2f) + 10f, 4f), new Vector2(136f, 136f)).AddComponent<Image>();
        picture.Sprite = icon;
        picture.Color = picture.Sprite is null ? Color.FromBytes(255, 200, 46) : Color.White;
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        var amount = Text(counter, "Amount", new Vector2(15f, 2f), new Vector2(CounterSize.X - 126f, 86f), 60f, art.Fonts);

        // A balance of nine digits still fits the frame, a little smaller.
        amount.AutoSize = true;
        amount.MinSize = 30f;
        var button = counter.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;

        var visibility = id == HudItemId.Coins ? counter.AddComponent<CoinsHudVisibilityView>() : counter.AddComponent<HudVisibilityView>();
        visibility.Id = id;
        HudItemAnimator.Attach(visibility, leaveUp: true);
        var view = counter.AddComponent<T>();
        view.StatKind = kind;
        view.StatText = counter.AddComponent(new TextCollection(amount));
        view.Canvas = canvas;
        view.RaycastGraphics = frame;
        if (view is CoinsHudView coins)
        {
            coins.CoinsButton = button;
            coins.CoinsHudVisibilityView = (CoinsHudVisibilityView)visibility;
            var sorting = counter.AddComponent<SwitchSortOrderHandler>();
            sorting.ViewCanvas = canvas;
            coins.SwitchSortOrderHandler = sorting;
        }
        else if (view is StarsHudView stars)
        {
            stars.CoinsButton = button;
            stars.HudVisibilityView = visibility;
        }
        else if (view is TicketsHudView tickets)
        {
            tickets.HudVisibilityView = visibility;
        }

        return view;
    }

    private static void Plus(SceneObject counter, LobbyHudArt art)
    {
        var plus = Child(counter, "Plus", new Vector2((CounterSize.X / 2f) - 6f, 0f), new Vector2(84f, 84f)).AddComponent<Image>();
        plus.Sprite = art.Sprite("lobby_plus");
        plus.Color = plus.Sprite is null ? Color.FromBytes(70, 200, 60) : Color.White;
        plus.PreserveAspect = true;
        plus.RaycastTarget = false;
    }

    // Under the bar's left end, where a server event hangs its progress.
    private static void ServerEventSlot(SceneObject bar)
    {
        var slot = bar.CreateRectChild("ServerEventSlot");
        var rect = slot.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(260f, 140f);
        rect.AnchoredPosition = new Vector2(40f, -10f);
        var spawn = slot.CreateRectChild("ProgressBarSpawnPoint");
        spawn.Rect().Stretch();
        slot.AddComponent<ServerEventHudView>().GMSProgressBarSpawnPoint = spawn.Rect();

        // The bar shows with the village's own items and leaves with them for the other screens.
        var visibility = slot.AddComponent<HudVisibilityView>();
        visibility.Id = HudItemId.GmsProgressBar;
        HudItemAnimator.Attach(visibility, leaveUp: true);
    }

    private static SceneObject PlayButton(SceneObject root, LobbyHudArt art, string name, Vector2 size, float fontSize)
    {
        var target = root.CreateRectChild(name);
        var rect = target.Rect();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, PlayButtonBottom);
        var face = target.AddComponent<Image>();
        var disabled = art.Sprite("lobby_play_button_disabled");
        Sliced(face, disabled, Color.FromBytes(164, 166, 180));
        face.RaycastTarget = true;
        var caption = Text(target, "Caption", new Vector2(0f, 10f), new Vector2(size.X - 80f, size.Y - 60f), fontSize, art.Fonts);
        caption.Text = PlayCaption;
        caption.OutlineColor = CaptionOutline;
        caption.SceneObject.AddComponent(new TextCollection(caption));
        caption.SceneObject.AddComponent<PlayButtonTextView>();
        var button = target.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;
        var visibility = target.AddComponent<HudVisibilityView>();
        visibility.Id = HudItemId.BottomGamePlayButtons;
        HudItemAnimator.Attach(visibility, leaveUp: false);
        var view = target.AddComponent<PlayBlastButtonView>();
        view.PlayButton = button;
        view.RewardTargetButtonView = target.AddComponent<RewardTargetButtonView>();
        view.Face = face;
        view.NormalSprite = art.Sprite("lobby_play_button_normal");
        view.DisabledSprite = disabled;
        return target;
    }

    // The items of the layout whose views come with their own features: the lives box at the bar's left, the
    // settings button at its right and the bottom menu along the bottom edge. The layout's items are all in place
    // once these register, so the HUD is shown with what there is.
    private static SceneObject? ItemPlaces(SceneObject root, SceneObject bar, bool withLives)
    {
        var lives = withLives ? Place(bar, "LivesPlace", HudItemId.Lives, new Vector2(0f, 0.5f), new Vector2(193f, 14f), new Vector2(230f, 100f)) : null;
        Place(bar, "SettingsPlace", HudItemId.SettingsButton, new Vector2(1f, 0.5f), new Vector2(-70f, 14f), new Vector2(110f, 110f));
        var menu = Place(root, "BottomMenuPlace", HudItemId.BottomLobbyNavigationButtons, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(0f, 220f));
        menu.Rect().AnchorMin = Vector2.Zero;
        menu.Rect().AnchorMax = new Vector2(1f, 0f);
        return lives;
    }

    private static SceneObject Place(SceneObject parent, string name, HudItemId id, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var place = parent.CreateRectChild(name);
        var rect = place.Rect();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var visibility = place.AddComponent<HudVisibilityView>();
        visibility.Id = id;
        HudItemAnimator.Attach(visibility, leaveUp: anchor.Y > 0.25f);
        return place;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var child = parent.CreateRectChild(name);
        child.Rect().SizeDelta = size;
        child.Rect().AnchoredPosition = position;
        return child;
    }

    public static Label Text(SceneObject parent, string name, Vector2 position, Vector2 size, float fontSize, IFontProvider? fonts)
    {
        var label = Child(parent, name, position, size).AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = TextColor;
        label.OutlineWidth = fontSize / 14f;
        label.OutlineColor = TextOutline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }

    public static void Sliced(Image image, Sprite? sprite, Color fallback)
    {
        image.Sprite = sprite;
        image.Type = sprite is null ? ImageType.Simple : ImageType.Sliced;
        image.Color = sprite is null ? fallback : Color.White;
        image.RaycastTarget = false;
    }
}
