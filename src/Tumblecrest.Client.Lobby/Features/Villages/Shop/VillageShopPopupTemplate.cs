/*
 * Assembles in code the scene objects of the village task list and of a single row in it. Register
 * ties the scene kind's name to Build, which lays out the frame, bar, chest and row area, then
 * hands the finished pieces to a VillageShopPopup component. That popup also receives a
 * VillageShopItemTemplate, made with the same asset store and fonts, for creating its rows.
 * VillageShopRowsLayout stacks the row area's active children in sibling order, so the order in
 * which children are added there decides what the player sees from top to bottom.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Villages.Chest;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.Shop;

/// <summary>
/// Builds the village's task list in the popups' drawn frame: the village's name on the ribbon, the built share on a
/// bar with the completion chest at its end, the rows on a cream plate and the round close button.
/// </summary>
public static class VillageShopPopupTemplate
{
    /// <summary>
    /// Positions below are offsets from the panel's centre, so its top edge is at 710. The bar's
    /// centre is at 710 - 170 = 540 and its lower edge at 502. The plate is 1120 high around -90,
    /// so it runs from 470 down to -650 and clears the bar by 32. A change to one of these sizes
    /// has to be checked against the others.
    /// </summary>
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1420f;
    /// <summary>
    /// Seven rows fit: the leading gap of 14, seven rows of 138 and six gaps of 14 make 1064. An
    /// eighth would need 1216.
    /// </summary>
    public const float RowsHeight = 1080f;

    public static readonly Color BarColor = Color.FromBytes(120, 200, 70);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The key is the enum member's name, so renaming that member changes the name the scene is
        // registered under. The store and fonts are captured here and used whenever the scene is
        // built.
        runtime.Scenes.Register(nameof(SceneKind.VillageShopPopup), scene => Build(scene, store, fonts));
    }

    public static VillageShopPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "VillageShopPopupCanvas", new Vector2(PanelWidth, PanelHeight), "Village");
        var art = frame.Art;

        // Shifted 60 to the left to leave room for the chest: the bar spans -370 to 250, and the
        // chest, 150 wide around 330, starts at 255. Both share the same height, so they have to
        // be moved together.
        var bar = ConsentArt.Child(frame.Panel, "ProgressBar", new Vector2(620f, 76f), new Vector2(-60f, PanelHeight / 2f - 170f));
        art.Sliced(bar, "popup_inner", Color.FromBytes(120, 80, 60)).Color = Color.FromBytes(90, 60, 50);
        // Smaller than the bar by 24 in width and 22 in height, which leaves a rim of 12 at the
        // sides and 11 above and below.
        var fillArea = ConsentArt.Child(bar, "Fill", new Vector2(596f, 54f), Vector2.Zero);
        var fill = fillArea.AddComponent<Image>();
        fill.Color = BarColor;
        // A filled image shows progress through FillAmount alone, so the object keeps its size. It
        // starts at 0 to agree with the "0%" caption.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        var percent = art.Caption(ConsentArt.Child(bar, "Percent", new Vector2(300f, 60f), new Vector2(0f, 2f)), "0%", 40f, Color.FromBytes(40, 80, 20));
        var chest = BuildChest(art, frame.Panel, new Vector2(PanelWidth / 2f - 120f, PanelHeight / 2f - 170f));

        var plate = ConsentArt.Child(frame.Panel, "RowsPlate", new Vector2(PanelWidth - 60f, RowsHeight + 40f), new Vector2(0f, -90f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        var rows = ConsentArt.Child(plate, "Rows", new Vector2(PanelWidth - 100f, RowsHeight), Vector2.Zero);
        rows.AddComponent<VillageShopRowsLayout>();
        // Has no height but still costs one spacing in the layout, so the first row starts 14
        // below the top edge. It has to stay the first child to do that.
        ConsentArt.Child(rows, "Leading", new Vector2(PanelWidth - 100f, 0f), Vector2.Zero);
        var completed = ConsentArt.Child(rows, "CompletedLabel", new Vector2(PanelWidth - 120f, 80f), Vector2.Zero);
        art.Caption(completed, LevelPopupArt.Text("village_tasklist_completed", "Village completed!"), 52f, ConsentArt.GreenOutline);
        // The layout skips inactive children, so the hidden label takes no space. Once active it
        // takes 80 plus a gap, above rows added after it.
        completed.SetActive(false);

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        // The references are filled in before the component is added to the root, so it never sits
        // on its object half wired.
        var popup = new VillageShopPopup
        {
            Title = frame.Title,
            ProgressFill = fill,
            ProgressText = percent,
            ShopItemPrefab = new VillageShopItemTemplate(store, fonts),
            ShopItemsRoot = rows,
            CompletedLabel = completed,
            ButtonContainerReward = chest,
            ClosePopupButton = close,
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// The returned view sits on the picture object, not on the chest's root, together with the
    /// button and the tooltip component. Moving or hiding the whole chest, glow and count included,
    /// therefore means going through the picture's parent.
    /// </summary>
    private static ButtonContainerRewardView BuildChest(ConsentArt art, SceneObject panel, Vector2 position)
    {
        var root = ConsentArt.Child(panel, "Chest", new Vector2(150f, 150f), position);
        var glow = ConsentArt.Child(root, "Glow", new Vector2(190f, 190f), Vector2.Zero);
        art.Icon(glow, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.45f);
        var image = art.Icon(ConsentArt.Child(root, "Picture", new Vector2(140f, 140f), Vector2.Zero), ConsentArt.UiAtlas, "icon_chest", Color.FromBytes(200, 140, 60));
        // Taps have to land on the picture, because the button and the tooltip component are on
        // that same object.
        image.RaycastTarget = true;
        var button = image.SceneObject.AddComponent<ButtonWithAnimatorComponent>();
        image.SceneObject.AddComponent<TooltipTappable>();
        var label = art.Caption(ConsentArt.Child(root, "Count", new Vector2(150f, 44f), new Vector2(0f, -62f)), string.Empty, 34f, ConsentArt.TitleOutline);
        return image.SceneObject.AddComponent(new ButtonContainerRewardView { RewardImage = image, Button = button, Label = label });
    }
}

/// <summary>One row of the task list: the item's picture on a round plate, its name, and the green build button with the star price.</summary>
public sealed class VillageShopItemTemplate(AssetStore? store, IFontProvider? fonts) : Template<VillageShopItem>("VillageShopItem")
{
    public const float Width = 800f;
    public const float Height = 138f;
    public const string FallbackIconSprite = "icon_home";

    /// <summary>
    /// The root stays plain and carries the fade, the row's animator and the VillageShopItem, while
    /// the visible parts hang under the body.
    /// </summary>
    protected override void Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var art = new ConsentArt(store, fonts);
        art.Hold(root, ConsentArt.UiAtlas);
        var fade = root.AddComponent<CanvasGroup>();
        var body = ConsentArt.Child(root, "Body", new Vector2(Width, Height), Vector2.Zero);
        art.Sliced(body, "popup_inner", Color.FromBytes(255, 248, 236)).Color = Color.FromBytes(255, 236, 200);

        // Across the 800 wide body, the plate spans -383 to -265, the name -230 to 110 and the
        // button 145 to 375, so none overlap. A wider name or button has to fit these gaps.
        var plate = ConsentArt.Child(body, "IconPlate", new Vector2(118f, 118f), new Vector2(-Width / 2f + 76f, 0f));
        art.Icon(plate, ConsentArt.UiAtlas, "particle_glow", Color.FromBytes(250, 220, 160)).Color = Color.FromBytes(255, 226, 160).WithAlpha(0.8f);
        var icon = art.Icon(ConsentArt.Child(plate, "Icon", new Vector2(104f, 104f), Vector2.Zero), ConsentArt.UiAtlas, FallbackIconSprite, Color.FromBytes(200, 170, 120));
        var name = art.Text(ConsentArt.Child(body, "Name", new Vector2(340f, 100f), new Vector2(-60f, 0f)), string.Empty, 46f, ConsentArt.BodyText, bold: true, wrap: false);
        name.Alignment = TextAlignment.Left;

        var buttonRoot = ConsentArt.Child(body, "Build", new Vector2(230f, 108f), new Vector2(Width / 2f - 140f, 0f));
        var button = art.AnimatedButton(buttonRoot, "green");
        var star = ConsentArt.Child(buttonRoot, "Star", new Vector2(70f, 70f), new Vector2(-50f, 6f));
        art.Icon(star, ConsentArt.UiAtlas, "icon_star", Color.FromBytes(255, 210, 60));
        var price = art.Caption(ConsentArt.Child(buttonRoot, "Price", new Vector2(110f, 80f), new Vector2(40f, 6f)), string.Empty, 54f, ConsentArt.GreenOutline);
        var buttonAnimator = buttonRoot.AddComponent(new AnimatorComponent { Animator = new Animator(VillageShopAnimators.Button(buttonRoot.Transform)) });

        // Takes the same centre as the build button, 260 to the right, and starts inactive so that
        // the two don't cover each other in a new row.
        var tick = ConsentArt.Child(body, "Done", new Vector2(110f, 110f), new Vector2(Width / 2f - 140f, 0f));
        art.Icon(tick, ConsentArt.UiAtlas, "icon_star", Color.FromBytes(255, 210, 60));
        tick.SetActive(false);
        // The animator is given the body rather than the root, because the rows' layout sets the
        // root's position in every late update and would overwrite a movement made there.
        var rowAnimator = root.AddComponent(new AnimatorComponent { Animator = new Animator(VillageShopAnimators.Row(body.Transform, fade, tick)) });
        // FallbackIcon keeps the sprite the icon was built with, so it is still at hand after
        // ItemIcon has been given another.
        root.AddComponent(new VillageShopItem
        {
            ItemIcon = icon,
            FallbackIcon = icon.Sprite,
            NameLabel = name,
            PriceLabel = price,
            RowAnimator = rowAnimator,
            ButtonAnimator = buttonAnimator,
            BuildButton = button,
            Body = body.Transform,
            Fade = fade,
            Tick = tick,
        });
    }
}
