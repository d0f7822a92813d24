/*
 * Builds the start-level and coming-soon popups in code, object by object, when the runtime loads
 * their registered scenes. Both begin in Frame, which makes the canvas, panel, ribbon title and
 * close button; the builder then adds its content, fills the popup's fields and attaches the popup
 * to the canvas root last. The generic BuildStartLevel lets other popups reuse the layout through
 * its delegates, and BoostersPlate and BoostersRowPlate serve popups with frames of their own. The
 * popups built here share no state except one timing service per runtime, kept in _routines.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.HardLevels.Badge;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Widgets;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The scenes of the start-level and coming-soon popups, drawn over the shipped interface art: a nine-sliced panel
/// under a title ribbon, inner plates for the goals and the boosters, the big green play button and the round close
/// button. Without art the same layout shows in flat colours.
/// </summary>
public static class LevelPopupScenes
{
    /// <summary>
    /// Widths of inner parts derive from this, so plates follow a change, but the ribbon, the play
    /// button and the title keep fixed sizes. The plates of the start popup are 960 - 100 = 860
    /// wide, which leaves 50 on each side.
    /// </summary>
    public const float PanelWidth = 960f;
    /// <summary>
    /// Positions are measured from the panel's centre with y upwards, so this height puts the top
    /// edge at 610 and the bottom edge at -610.
    /// </summary>
    public const float StartPanelHeight = 1220f;
    public const float ComingSoonPanelHeight = 900f;

    /// <summary>
    /// These colours are passed along with the sprite names. The frame and the boosters info sheet
    /// use the same ones, so the two still match when the art is missing.
    /// </summary>
    private static readonly Color PanelColor = Color.FromBytes(120, 90, 220);
    private static readonly Color HeaderColor = Color.FromBytes(214, 72, 96);
    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);
    private static readonly Color PlateCaption = Color.FromBytes(112, 62, 30);
    /// <summary>
    /// Keyed weakly by runtime: an entry does not keep its runtime alive, and two runtimes in one
    /// process get separate services. Routines does the reading and the writing.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<GameRuntime, TimeService> _routines = new();

    /// <summary>
    /// Nothing is built here. The lambdas capture the store and the fonts and run when a scene of
    /// that name is loaded, so each load builds a new popup.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(StartLevelPopup.ScreenName.ToString(), scene => BuildStartLevel(scene, store, fonts));
        runtime.Scenes.Register(ComingSoonPopup.ScreenName.ToString(), scene => BuildComingSoon(scene, store, fonts));
    }

    /// <summary>
    /// The plain member of the family: its boosters plate is centred at -90, it adds no extra rows,
    /// and it has its own boosters widget because no boostersRow is passed.
    /// </summary>
    public static StartLevelPopup BuildStartLevel(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts) =>
        BuildStartLevel(scene, store, fonts, new StartLevelPopup(), "StartLevelPopup", StartPanelHeight, -90f, null);

    /// <summary>
    /// A popup of the start-level family: the goals plate under the title, the boosters plate at
    /// <paramref name="boostersY"/> and the play button at the bottom; <paramref name="addRows"/> fills what the
    /// popup adds between them (given the art, the popup's root and its panel).
    /// </summary>
    /// <remarks>
    /// With <paramref name="boostersRow"/> the boosters row is the level's view, handed to it for the game's boosters
    /// presenter to drive, and the popup has no row of its own.
    /// </remarks>
    internal static T BuildStartLevel<T>(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, T popup, string name, float height, float boostersY,
        Action<ConsentArt, SceneObject, SceneObject>? addRows, Action<BoostersWidgetView>? boostersRow = null) where T : StartLevelPopup
    {
        ArgumentNullException.ThrowIfNull(popup);
        // Frame leaves the title empty. The label is wrapped in a TextCollection just below,
        // through which the popup can set the level's name later.
        var (art, root, panel) = Frame(scene, store, fonts, name, height, out var title, out var close);
        popup.ClosePopupButton = close;
        popup.LevelName = title.SceneObject.AddComponent(new TextCollection(title));

        // At the default height of 1220 the centre is 610 - 305 = 305, so the plate spans 470 down
        // to 140. The ribbon's lower edge is at 520, which leaves 50 between them.
        var goalsPlate = Plate(art, panel, "GoalsPlate", new Vector2(PanelWidth - 100f, 330f), new Vector2(0f, height / 2f - 305f), PopupTexts.Of("start_level_popup_goals", "Goals"));
        var goalsRoot = ConsentArt.Child(goalsPlate, "Goals", new Vector2(PanelWidth - 160f, 170f), new Vector2(0f, -30f));
        var goals = goalsPlate.AddComponent(new GoalsWidget
        {
            GoalsRoot = goalsRoot,
            GoalViewTemplate = parent => TopPanelTemplate.CreateGoal(parent, art.Sprite, fonts),
            DefaultTileViewSettings = GoalIcons(art),
            DefaultCoroutineService = Routines(scene.Runtime),
        });
        popup.GoalsWidget = goals;
        // Must come after the goals plate is placed, because the streak copies that plate's parent
        // and position.
        popup.Widgets.Add(StreakInPlaceOf(goalsPlate, art, fonts));

        // With boostersY at -90 this plate spans 125 down to -305: 15 below the goals plate, and
        // 65 above the play button, whose top is at -370. A popup with another height or boostersY
        // has to keep these gaps itself.
        var boostersSize = new Vector2(PanelWidth - 100f, 430f);
        var boostersAt = new Vector2(0f, boostersY);
        if (boostersRow is null)
        {
            popup.BoostersWidget = BoostersPlate(art, panel, root, boostersSize, boostersAt);
        }
        else
        {
            // The caller receives the view and has to keep it for its presenter; this branch
            // leaves popup.BoostersWidget untouched.
            boostersRow(BoostersRowPlate(art, panel, root, boostersSize, boostersAt));
        }

        // The plate's caption sits at size.Y / 2 - 50 = 165 above the plate's centre, so the same
        // 165 puts the button level with it. If the plate's height of 430 changes, this offset
        // must change too.
        popup.BoostersInfoButton = BoostersInfoButton(art, panel, new Vector2(PanelWidth / 2f - 110f, boostersY + 165f));
        // The sheet is built only when the popup calls this, and each call makes another sheet
        // under the root, so the result should be kept by whoever calls it.
        popup.BuildBoostersInfo = () => BoostersInfo(art, root);
        // The goals and boosters are in place by now, but the badge and play button are not, and
        // the popup is not yet attached to the root.
        addRows?.Invoke(art, root, panel);
        popup.Widgets.Add(HardLevelsBadgeTemplate.Create(art, root, panel, height / 2f - 40f));

        var play = ConsentArt.Child(panel, "Play", new Vector2(600f, 180f), new Vector2(0f, -height / 2f + 150f));
        popup.PlayButton = art.AnimatedButton(play, "green");
        art.ButtonCaption(play, PopupTexts.Of("start_level_popup_play", "Play"), 78f, ConsentArt.GreenOutline);

        // Read after both delegates have run, so a widget that one of them set on the popup is
        // listed as well. When there is none, Widgets simply has no boosters entry.
        if (popup.BoostersWidget is { } boosters)
        {
            popup.Widgets.Add(boosters);
        }

        popup.Widgets.Add(goals);
        // Attached last, so the popup joins the scene with its buttons, widgets and delegates
        // already filled in.
        root.AddComponent(popup);
        return popup;
    }

    // Hidden until a context with the streak on shows it and hides the goals.
    private static LevelStreakWidget StreakInPlaceOf(SceneObject goalsPlate, ConsentArt art, IFontProvider? fonts)
    {
        // Made a sibling of the goals plate, not a child, so that hiding the plate does not hide
        // the streak with it. The shared parent also makes the copied anchored position land on
        // the same spot.
        var view = LevelStreakWidgetTemplate.Create(goalsPlate.Parent!, new WidgetArt(art.Sprite, fonts));
        view.SceneObject.Rect().AnchoredPosition = goalsPlate.Rect().AnchoredPosition;
        var widget = view.SceneObject.AddComponent(new LevelStreakWidget { View = view, Goals = goalsPlate });
        view.SceneObject.SetActive(false);
        return widget;
    }

    public static ComingSoonPopup BuildComingSoon(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts) =>
        BuildComingSoon(scene, store, fonts, PopupTexts.Of("coming_soon_popup_message", "You have played every level!\nNew levels are on their way."));

    /// <summary>The coming-soon popup with a message of the caller's, for what else the player has run out of.</summary>
    public static ComingSoonPopup BuildComingSoon(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, string message)
    {
        // The title can be set at once, since it does not depend on a level. From the top, the
        // icon spans 340 to 120, the message plate 95 to -155 and the button -235 to -385, inside
        // a panel that ends at -450.
        var (art, root, panel) = Frame(scene, store, fonts, "ComingSoonPopup", ComingSoonPanelHeight, out var title, out var close);
        title.Text = PopupTexts.Of("coming_soon_popup_title", "Coming Soon");
        var icon = ConsentArt.Child(panel, "Icon", new Vector2(220f, 220f), new Vector2(0f, 230f));
        art.Icon(icon, ConsentArt.UiAtlas, "icon_hourglass", Color.FromBytes(250, 200, 60));
        var body = ConsentArt.Child(panel, "Body", new Vector2(PanelWidth - 140f, 250f), new Vector2(0f, -30f));
        art.Sliced(body, "popup_inner", InnerColor);
        art.Text(ConsentArt.Child(body, "Text", new Vector2(PanelWidth - 220f, 210f), Vector2.Zero),
            message, 46f, ConsentArt.BodyText);
        var ok = ConsentArt.Child(panel, "LongGreenButton", new Vector2(560f, 150f), new Vector2(0f, -ComingSoonPanelHeight / 2f + 140f));
        var button = art.AnimatedButton(ok, "green");
        art.ButtonCaption(ok, PopupTexts.Of("coming_soon_popup_button", "OK"), 60f, ConsentArt.GreenOutline);
        var popup = new ComingSoonPopup { ClosePopupButton = close, LongGreenButton = button };
        root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// The part common to both popups. The title comes back empty for the caller to fill, and the
    /// close button comes back without any action, which the popup that receives it has to supply.
    /// </summary>
    private static (ConsentArt Art, SceneObject Root, SceneObject Panel) Frame(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, string name, float height,
        out Label title, out Button close)
    {
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas(name + "Canvas");
        var root = canvas.SceneObject;
        // Ties the atlases to the popup's root before the first sprite is requested. Besides the
        // interface art, the goal icons and booster rows draw from the tile and blocker atlases.
        art.Hold(root, ConsentArt.UiAtlas, WidgetArt.HudAtlas, WidgetArt.TilesAtlas, TileViewTemplate.BlockersAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();
        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, height), new Vector2(0f, -30f));
        art.Sliced(panel, "popup_panel", PanelColor).RaycastTarget = true;
        // Centred 10 above the panel's top edge and 200 high, so the ribbon rises 110 over the
        // panel and covers its upper 90. Content placed near the top has to start below that.
        var header = ConsentArt.Child(panel, "Header", new Vector2(780f, 200f), new Vector2(0f, height / 2f + 10f));
        art.Sliced(header, "popup_header", HeaderColor);
        title = art.Caption(ConsentArt.Child(header, "Title", new Vector2(600f, 120f), new Vector2(0f, 6f)), string.Empty, 72f, ConsentArt.TitleOutline);

        var closeObject = ConsentArt.Child(panel, "Close", new Vector2(120f, 120f), new Vector2(PanelWidth / 2f - 30f, height / 2f - 20f));
        var closeImage = art.Icon(closeObject, ConsentArt.UiAtlas, "popup_close_button_normal", Color.FromBytes(220, 60, 60));
        closeImage.RaycastTarget = true;
        close = closeObject.AddComponent<Button>();
        close.TargetGraphic = closeImage;
        // White tints leave the image's colours as they are, so the button's states are shown by
        // the sprite swap set up below.
        close.PressedColor = close.HighlightedColor = close.SelectedColor = close.DisabledColor = Color.White;
        var look = closeObject.AddComponent<SelectableSpriteLook>();
        look.Source = close;
        look.Target = closeImage;
        // Taken from the image, so the normal look is whatever Icon found for it.
        look.NormalSprite = closeImage.Sprite;
        look.PressedSprite = art.Ui("popup_close_button_pressed");
        look.DisabledSprite = art.Ui("popup_close_button_disabled");
        return (art, root, panel);
    }

    // An inner plate with its caption along the top edge.
    private static SceneObject Plate(ConsentArt art, SceneObject panel, string name, Vector2 size, Vector2 position, string caption)
    {
        // The caption's centre is 50 below the plate's top edge, whatever the height: at 115 on
        // the 330-high goals plate. Content must leave that strip free, which is why callers shift
        // theirs down by 30 or 40.
        var plate = ConsentArt.Child(panel, name, size, position);
        art.Sliced(plate, "popup_inner", InnerColor);
        art.Text(ConsentArt.Child(plate, "Caption", new Vector2(size.X - 80f, 70f), new Vector2(0f, size.Y / 2f - 50f)), caption, 48f, PlateCaption, bold: true, wrap: false);
        return plate;
    }

    private static Button BoostersInfoButton(ConsentArt art, SceneObject panel, Vector2 position)
    {
        var info = ConsentArt.Child(panel, "BoostersInfo", new Vector2(96f, 96f), position);
        var button = art.PlainButton(info, "blue");
        art.Caption(ConsentArt.Child(info, "Caption", new Vector2(80f, 80f), new Vector2(0f, 4f)), "i", 62f, ConsentArt.BlueOutline);
        return button;
    }

    // What each start booster does, over the whole popup; it catches every tap until closed.
    private static BoostersInfoSubPopup BoostersInfo(ConsentArt art, SceneObject popupRoot)
    {
        // Placed under the popup's root and stretched over it, not under the panel, so the shade
        // also covers the area around the panel.
        var sheet = popupRoot.CreateRectChild("BoostersInfoSubPopup");
        sheet.Rect().Stretch();
        var shade = sheet.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.RaycastTarget = true;
        var panel = ConsentArt.Child(sheet, "Panel", new Vector2(860f, 820f), new Vector2(0f, -60f));
        art.Sliced(panel, "popup_panel", PanelColor).RaycastTarget = true;
        var header = ConsentArt.Child(panel, "Header", new Vector2(700f, 180f), new Vector2(0f, 420f));
        art.Sliced(header, "popup_header", HeaderColor);
        art.Caption(ConsentArt.Child(header, "Title", new Vector2(560f, 110f), new Vector2(0f, 6f)), PopupTexts.Of("boosters_info_title", "Start Boosters"), 64f, ConsentArt.TitleOutline);
        // The rows are 180 high and 200 apart, which leaves 20 between them. The last one ends at
        // -300, above the sheet panel's lower edge at -410.
        InfoRow(art, panel, "Rocket", "horizontal_rocket", PopupTexts.Of("boosters_info_rocket", "Rocket: clears a whole row or column"), 190f);
        InfoRow(art, panel, "Bomb", "bomb", PopupTexts.Of("boosters_info_bomb", "Bomb: blasts the tiles around it"), -10f);
        InfoRow(art, panel, "ColorBlaster", "color_blaster", PopupTexts.Of("boosters_info_color_blaster", "Color Blaster: clears every tile of one colour"), -210f);

        var closeObject = ConsentArt.Child(panel, "Close", new Vector2(110f, 110f), new Vector2(400f, 380f));
        var closeImage = art.Icon(closeObject, ConsentArt.UiAtlas, "popup_close_button_normal", Color.FromBytes(220, 60, 60));
        var close = art.SpriteButton(closeImage, "popup_close_button_");
        var info = sheet.AddComponent(new BoostersInfoSubPopup { CloseButton = close });
        // Returned hidden; the caller has to activate it to show it.
        sheet.SetActive(false);
        return info;
    }

    private static void InfoRow(ConsentArt art, SceneObject panel, string name, string sprite, string text, float y)
    {
        var row = ConsentArt.Child(panel, name, new Vector2(760f, 180f), new Vector2(0f, y));
        art.Sliced(row, "popup_inner", InnerColor);
        // Within the 760-wide row the icon spans -360 to -220 and the text -180 to 340, so the two
        // stay 40 apart.
        art.Icon(ConsentArt.Child(row, "Icon", new Vector2(140f, 140f), new Vector2(-290f, 0f)), WidgetArt.TilesAtlas, sprite, Color.FromBytes(250, 200, 60));
        art.Text(ConsentArt.Child(row, "Text", new Vector2(520f, 150f), new Vector2(80f, 0f)), text, 40f, ConsentArt.BodyText);
    }

    /// <summary>The inner plate with its caption and the start-booster row on it.</summary>
    internal static BoostersWidget BoostersPlate(ConsentArt art, SceneObject panel, SceneObject popupRoot, Vector2 size, Vector2 position) =>
        Boosters(BoostersRowPlate(art, panel, popupRoot, size, position));

    /// <summary>The boosters plate with the level's booster buttons, tooltip and purchase burst, for a presenter to drive.</summary>
    internal static BoostersWidgetView BoostersRowPlate(ConsentArt art, SceneObject panel, SceneObject popupRoot, Vector2 size, Vector2 position)
    {
        var plate = Plate(art, panel, "BoostersPlate", size, position, PopupTexts.Of("start_level_popup_boosters", "Select boosters"));
        var template = BoostersWidgetTemplate.Create(plate, new WidgetArt(art.Sprite, art.Fonts), popupRoot);
        var row = template.SceneObject;
        // Lowered and slightly shrunk to sit under the plate's caption. The scale applies to the
        // whole row, so its buttons shrink with it.
        row.Rect().AnchoredPosition = new Vector2(0f, -40f);
        row.Transform.LocalScale = new Vector2(0.92f, 0.92f);
        return template;
    }

    // The level's booster buttons, tooltip and purchase burst, driven by this popup's own widget.
    private static BoostersWidget Boosters(BoostersWidgetView template)
    {
        // Taken before the view is destroyed, because the new widget is attached to this same
        // object at the end.
        var row = template.SceneObject;
        var widget = new BoostersWidget
        {
            SuccessfullPurchaseAnimator = template.SuccessfullPurchaseAnimator,
            Tooltip = template.Tooltip,
            HideTooltipButton = template.HideTooltipButton,
            TooltipText = template.TooltipText,
            TooltipTransform = template.TooltipTransform,
            TooltipPositionOffset = template.TooltipPositionOffset,
        };
        // The three views are expected to be set by the template; the null-forgiving marks only
        // silence the compiler and check nothing.
        widget.BoosterViews[BoosterType.Rocket] = template.RocketBoosterView!;
        widget.BoosterViews[BoosterType.Bomb] = template.BombBoosterView!;
        widget.BoosterViews[BoosterType.ColorBlaster] = template.ColorBlasterBoosterView!;
        // Only the view component goes; the row and its buttons stay. Everything the widget needs
        // must be copied above this line, and afterwards the buttons have this widget as their one
        // driver.
        template.Destroy();
        return row.AddComponent(widget);
    }

    // Only the goals' pictures: the level scene makes the full tile settings when it loads.
    private static TileViewSettings GoalIcons(ConsentArt art)
    {
        var settings = new TileViewSettings();
        foreach (int type in TileType.GetTileNamesDictionaries().Keys)
        {
            string name = TileViewTemplate.SpriteName(type);
            // The tiles atlas is tried first and the blockers atlas only when it has no such
            // sprite. A type found in neither gets no entry, so without art GoalSprites gains
            // nothing here.
            if ((art.Sprite(WidgetArt.TilesAtlas, name) ?? art.Sprite(TileViewTemplate.BlockersAtlas, name)) is { } sprite)
            {
                settings.GoalSprites.Add(type, sprite);
            }
        }

        return settings;
    }

    // The goal counters' effects run on one timing service kept beside the scenes, made the first time a popup needs it:
    // the service keeps its own object across scene loads, so one made inside each popup would carry the popup off with it.
    private static TimeService Routines(GameRuntime runtime)
    {
        // The second test catches an entry whose service has since been destroyed: the table still
        // returns it, but it no longer counts as true, and a new one is made.
        if (!_routines.TryGetValue(runtime, out var routines) || !routines)
        {
            routines = runtime.Scenes.KeptScene.CreateObject("LevelPopupRoutines").AddComponent<TimeService>();
            // Replaces a dead entry as well as adding a first one; a plain Add would throw when
            // the runtime already has an entry.
            _routines.AddOrUpdate(runtime, routines);
        }

        return routines;
    }
}
