/*
 * Lays out the build menu's scene in code and supplies the template for its structure rows.
 * Register ties the builder to the BuildMenu scene name; Build then creates the frame, the plate
 * and the close button and attaches a QuibShopPopup that holds the row template. The popup creates
 * the rows itself when it starts, and QuibShopRowTemplate assembles each row's pieces and passes
 * them to a QuibShopRowItemView. Neither class decides what a row shows: they set a starting look,
 * which the popup changes later through the row view.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.BuildMenu;

/// <summary>
/// Builds the build menu in the popups' drawn frame: "Build" on the ribbon, the five structure rows on a cream plate
/// and the round close button.
/// </summary>
public static class QuibShopPopupTemplate
{
    public const string HudAtlas = "atlases/hud.json";
    public const float PanelWidth = 960f;
    public const float PanelHeight = 1380f;
    /// <summary>
    /// Measured from centre to centre, so rows of height 214 stand 18 apart. Five rows take 1160,
    /// which with the plate's extra 30 makes 1190 of the panel's 1380; a change here or to the
    /// number of rows must still fit.
    /// </summary>
    public const float RowSpacing = 232f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts, Func<BuildMenuServices?>? services = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The services function is only passed along here. The popup calls it in OnStart, so the
        // player's data is looked up when the menu opens and not at registration.
        runtime.Scenes.Register(nameof(SceneKind.BuildMenu), scene => Build(scene, store, fonts, services));
    }

    public static QuibShopPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, Func<BuildMenuServices?>? services = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "BuildMenuCanvas", new Vector2(PanelWidth, PanelHeight), LevelPopupArt.Text("build_menu_title", "Build"));
        var plate = ConsentArt.Child(frame.Panel, "RowsPlate", new Vector2(PanelWidth - 60f, RowSpacing * QuibShopPopup.NumberOfStructures + 30f), new Vector2(0f, -20f));
        frame.Art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        // The popup places its rows symmetrically around this object's centre: with five rows at a
        // spacing of 232 they sit at 464, 232, 0, -232 and -464.
        var rows = ConsentArt.Child(plate, "Rows", new Vector2(PanelWidth - 100f, RowSpacing * QuibShopPopup.NumberOfStructures), Vector2.Zero);

        // Centred at (450, 670) on a panel reaching 480 and 690 from its middle, so the 120-wide
        // button overhangs the corner by 30 at the side and 40 at the top.
        var close = ConsentArt.Child(frame.Panel, "Close", new Vector2(120f, 120f), new Vector2(PanelWidth / 2f - 30f, PanelHeight / 2f - 20f));
        var closeImage = close.AddComponent<Image>();
        closeImage.Sprite = frame.Art.Ui("popup_close_button_normal");
        // White leaves the sprite's own colours unchanged; without a sprite the red tint keeps the
        // button visible.
        closeImage.Color = closeImage.Sprite is null ? Color.FromBytes(220, 60, 60) : Color.White;

        // Everything is assigned before the popup is attached, because its OnStart reads the
        // services and builds the rows from the holder, template and spacing given here.
        var popup = new QuibShopPopup
        {
            BuildWindowHolder = rows,
            QuibShopRowItemViewPrefab = new QuibShopRowTemplate(store, fonts),
            RowSpacing = RowSpacing,
            Services = services,
            ClosePopupButton = frame.Art.SpriteButton(closeImage, "popup_close_button_"),
        };
        frame.Root.AddComponent(popup);
        return popup;
    }
}

/// <summary>
/// One structure row: the step stars over the progress bar and the cost with its star on the left; on the right the
/// looks (current, arrow, next; or one alone) above the green build or orange fix button, or above the tick of a
/// finished structure.
/// </summary>
public sealed class QuibShopRowTemplate(AssetStore? store, IFontProvider? fonts) : Template<QuibShopRowItemView>("QuibShopRow")
{
    public const float Width = 880f;
    /// <summary>
    /// The visible body is 16 lower than this, 198, so with the popup's spacing of 232 there are 34
    /// between one body and the next.
    /// </summary>
    public const float Height = 214f;
    public const float StarsY = 52f;
    public const float LooksX = 320f;
    public const float LooksY = 40f;
    public const string DefaultLook = "icon_home";

    protected override void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var art = new ConsentArt(store, fonts);
        art.Hold(root, ConsentArt.UiAtlas, QuibShopPopupTemplate.HudAtlas);
        var body = ConsentArt.Child(root, "Body", new Vector2(Width, Height - 16f), Vector2.Zero);
        var background = art.Sliced(body, "popup_inner", Color.FromBytes(255, 248, 236));
        background.Color = Color.FromBytes(255, 244, 226);

        var stars = new Image?[QuibShopRowItemView.MaxStars];
        // Both star sprites are fetched up front and handed to the row view, which needs them to
        // switch a star between empty and full; the stars themselves start empty.
        var fullStar = art.Sprite(QuibShopPopupTemplate.HudAtlas, "hud_star_full");
        var emptyStar = art.Sprite(QuibShopPopupTemplate.HudAtlas, "hud_star_empty");
        var starRow = ConsentArt.Child(body, "Stars", new Vector2(10f, 10f), new Vector2(20f, 0f));
        // Makes MaxStars stars whatever the village needs, all at x 0; the number of upgrades
        // reaches the row only later, through SetUpView.
        for (int i = 0; i < stars.Length; i++)
        {
            var star = ConsentArt.Child(starRow, "Star" + i, new Vector2(66f, 66f), new Vector2(0f, StarsY));
            stars[i] = art.Icon(star, QuibShopPopupTemplate.HudAtlas, "hud_star_empty", Color.FromBytes(200, 190, 170));
        }

        var track = ConsentArt.Child(body, "ProgressTrack", new Vector2(500f, 30f), new Vector2(-115f, -4f));
        art.Icon(track, QuibShopPopupTemplate.HudAtlas, "hud_bar_back", Color.FromBytes(120, 90, 70)).PreserveAspect = false;
        // Leaves a margin of 6 at each end and 5 above and below inside the 500 by 30 track.
        var fillArea = ConsentArt.Child(track, "Fill", new Vector2(488f, 20f), Vector2.Zero);
        var fill = art.Icon(fillArea, QuibShopPopupTemplate.HudAtlas, "hud_bar_fill", Color.FromBytes(120, 200, 70));
        fill.PreserveAspect = false;
        // Progress is drawn by revealing part of the sprite and not by resizing it; the amount
        // starts at 0, so the bar is empty until the row's progress is set.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;

        var cost = art.Text(ConsentArt.Child(body, "Cost", new Vector2(220f, 64f), new Vector2(-190f, -58f)), "0", 44f, ConsentArt.BodyText, bold: true, wrap: false);
        cost.Alignment = TextAlignment.Left;
        // A child of the cost text, so it moves and hides with it. Its right edge lies at -119 and
        // the text box begins at -110, and left alignment keeps the digits beside the star
        // whatever their number.
        art.Icon(ConsentArt.Child(cost.SceneObject, "Star", new Vector2(54f, 54f), new Vector2(-146f, 0f)), ConsentArt.UiAtlas, "icon_star", Color.FromBytes(255, 210, 60));

        // The single look shares its centre with the dots between the current and next looks, so
        // the two layouts exclude each other. The row starts in the single one, with the other
        // three pieces hidden below.
        var single = Look(art, body, "SingleState", new Vector2(110f, 110f), new Vector2(LooksX, LooksY));
        var current = Look(art, body, "CurrentState", new Vector2(78f, 78f), new Vector2(LooksX - 66f, LooksY - 4f));
        var dots = art.Icon(ConsentArt.Child(body, "Dots", new Vector2(34f, 34f), new Vector2(LooksX, LooksY)), ConsentArt.UiAtlas, "icon_star", Color.FromBytes(255, 210, 60));
        dots.Color = Color.FromBytes(240, 180, 60).WithAlpha(0.8f);
        // The 96-wide look centred at 390 ends at 438, just 2 inside the body's half width of 440,
        // so moving LooksX right pushes it over the edge.
        var next = Look(art, body, "NextState", new Vector2(96f, 96f), new Vector2(LooksX + 70f, LooksY));
        current.SceneObject.SetActive(false);
        next.SceneObject.SetActive(false);
        dots.SceneObject.SetActive(false);

        var buy = Button(art, body, "BuyButton", "green", LevelPopupArt.Text("build_menu_build", "Build"), ConsentArt.GreenOutline);
        var fix = Button(art, body, "FixButton", "orange", LevelPopupArt.Text("build_menu_fix", "Fix"), LevelPopupArt.RedOutline);
        // The build button, fix button and tick all stand at the same spot, so only one should be
        // active at a time; a new row starts with the build button.
        fix.SceneObject.SetActive(false);
        var complete = ConsentArt.Child(body, "Complete", new Vector2(84f, 84f), new Vector2(LooksX, -50f));
        art.Icon(complete, QuibShopPopupTemplate.HudAtlas, "hud_checkmark", Color.FromBytes(90, 190, 70));
        complete.SetActive(false);

        root.AddComponent(new QuibShopRowItemView
        {
            BackgroundImage = background,
            CostText = cost,
            Complete = complete,
            CurrentState = current,
            NextState = next,
            SingleState = single,
            Dots = dots,
            ProgressBar = fill,
            EmptyStar = emptyStar,
            FullStar = fullStar,
            Stars = stars,
            BuyButton = buy,
            FixButton = fix,
        });
    }

    /// <summary>
    /// Draws the default icon only as a start; the popup later supplies the structure's own sprites
    /// through the row view.
    /// </summary>
    private static Image Look(ConsentArt art, SceneObject body, string name, Vector2 size, Vector2 position)
    {
        var plate = ConsentArt.Child(body, name, size, position);
        return art.Icon(plate, ConsentArt.UiAtlas, DefaultLook, Color.FromBytes(200, 170, 120));
    }

    /// <summary>
    /// The colour word selects both the sprite and the tint passed with it: "green" gives
    /// "button_green_normal" with a green tint, while any other word names its own sprite but gets
    /// the orange tint.
    /// </summary>
    private static ButtonEffectComponent Button(ConsentArt art, SceneObject body, string name, string colour, string caption, Color outline)
    {
        var target = ConsentArt.Child(body, name, new Vector2(170f, 84f), new Vector2(LooksX, -50f));
        // The image has to be a raycast target for presses to land on the button.
        art.Sliced(target, "button_" + colour + "_normal", colour == "green" ? Color.FromBytes(80, 190, 80) : Color.FromBytes(240, 150, 50)).RaycastTarget = true;
        art.ButtonCaption(target, caption, 40f, outline);
        var button = target.AddComponent<ButtonEffectComponent>();
        button.ScaleTarget = target.Rect();
        return button;
    }
}
