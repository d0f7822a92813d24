/*
 * Builds the dive's main popup in code, as a tree of scene objects under a framed panel, and hands
 * the parts that change to one TreasureDivePopup component. Register gives the runtime a factory
 * under the scene's name, and that factory calls Build, which lays out the panel, the masked
 * window and the column, and calls Diver for the swimmer on the bar's tip. Chests, stage dots and
 * milestone labels are left to factories set on the popup; Chest reads the presenter's rewards
 * when it is called. Sprites may be missing, and the glow, jets and helmet then take a plain
 * colour.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Diver;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>
/// The dive's main popup: under the title ribbon, the countdown and the stage counter, then the window onto the
/// column of water that darkens with depth (two layers for the parallax), the bar down its middle with the diver on
/// its tip, a chest by theme at every milestone and a dot at every stage between.
/// </summary>
public static class TreasureDivePopupTemplate
{
    /// <summary>
    /// Layout sizes; Build places children from the panel's centre, so half a size is an edge: the
    /// top lies at 1560 / 2 = 780 and the countdown at 780 - 150 = 630.
    /// </summary>
    public const float PanelWidth = 900f;
    public const float PanelHeight = 1560f;
    public const float WindowHeight = 1120f;
    public const string ChestsAtlas = "atlases/chests.json";
    public const string AvatarsAtlas = "atlases/avatars.json";
    public const string BadgesAtlas = "atlases/badges.json";

    /// <summary>The chest picture for a reward's name (closed, open); the default chest for any other name.</summary>
    public static readonly IReadOnlyDictionary<string, (string Closed, string Open)> ChestsByName = new Dictionary<string, (string, string)>(StringComparer.Ordinal)
    {
        // Names must match exactly, case included. The art does not follow the names: silver takes
        // the forest pair, while golden and royal share one pair.
        ["chest_wooden"] = ("chest_default_closed", "chest_default_open"),
        ["chest_silver"] = ("chest_forest_closed", "chest_forest_open"),
        ["chest_golden"] = ("chest_royal_closed", "chest_royal_open"),
        ["chest_royal"] = ("chest_royal_closed", "chest_royal_open"),
    };

    /// <summary>
    /// From the surface down. Build gives each water layer the colour of its own index and repeats
    /// the last one below that, so layers 3 to 11 are all the darkest blue.
    /// </summary>
    private static readonly Color[] Water = [Color.FromBytes(72, 198, 239), Color.FromBytes(42, 127, 212), Color.FromBytes(27, 79, 160), Color.FromBytes(18, 47, 107)];
    private static readonly Color Track = Color.FromBytes(12, 40, 90, 160);
    private static readonly Color Fill = Color.FromBytes(255, 214, 90);
    private static readonly Color LabelOutline = Color.FromBytes(10, 30, 70);

    /// <summary>
    /// The scene name has to equal the presenter's SceneName, so both come from the same SceneKind
    /// member. The lambda keeps the store and fonts for later builds; either may be null, only the
    /// runtime is required.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.TreasureDivePopup), scene => Build(scene, store, fonts));
    }

    public static TreasureDivePopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "TreasureDivePopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("treasure_dive_title", "Treasure Dive"));
        var art = frame.Art;
        art.Hold(frame.Root, ChestsAtlas, AvatarsAtlas, BadgesAtlas);

        var timer = art.Text(ConsentArt.Child(frame.Panel, "Timer", new Vector2(360f, 60f), new Vector2(-200f, PanelHeight / 2f - 150f)), string.Empty, 40f,
            ConsentArt.BodyText, bold: true, wrap: false);
        var stage = art.Caption(ConsentArt.Child(frame.Panel, "Stage", new Vector2(200f, 70f), new Vector2(220f, PanelHeight / 2f - 150f)), "0", 54f, LabelOutline);
        var subtitle = art.Text(ConsentArt.Child(frame.Panel, "Subtitle", new Vector2(PanelWidth - 100f, 90f), new Vector2(0f, PanelHeight / 2f - 230f)), string.Empty, 36f,
            ConsentArt.BodyText, bold: true);

        // Centred at -120 and 1120 high, the window reaches from 440 down to -680. That leaves the
        // countdown and subtitle above it and the claim button on the panel's lower edge.
        var window = ConsentArt.Child(frame.Panel, "Window", new Vector2(PanelWidth - 80f, WindowHeight), new Vector2(0f, -120f));
        // Without the mask the rays, 3000 high in a window of 1120, would be drawn across the rest
        // of the panel.
        window.AddComponent<RectMask>();
        var far = ConsentArt.Child(window, "Far", new Vector2(PanelWidth - 80f, 3000f), Vector2.Zero);
        for (int i = 0; i < 6; i++)
        {
            // Six strips 130 apart, from x = -330 to 320, with alpha switching between 0.05 and
            // 0.07 so that neighbours differ.
            var band = ConsentArt.Child(far, "Ray" + i, new Vector2(70f, 3000f), new Vector2(-330f + i * 130f, 0f)).AddComponent<Image>();
            band.Color = new Color(1f, 1f, 1f, 0.05f + 0.02f * (i % 2));
            band.RaycastTarget = false;
        }

        var content = ConsentArt.Child(window, "Column", new Vector2(PanelWidth - 80f, TreasureDivePopup.MilestoneHeight * 5f), Vector2.Zero);
        for (int i = 0; i < 12; i++)
        {
            var layer = ConsentArt.Child(content, "Water" + i, new Vector2(PanelWidth - 80f, TreasureDivePopup.MilestoneHeight), Vector2.Zero).AddComponent<Image>();
            layer.Color = Water[Math.Min(i, Water.Length - 1)];
            layer.RaycastTarget = false;
            // Layer centres start 2.5 heights up, at the top edge of a column 5 heights tall, and
            // step down by one: layer 0 at 2.5, layer 1 at 1.5, layer 11 at -8.5. The water
            // therefore runs on well below the column's own rectangle.
            layer.SceneObject.Transform.LocalPosition = new Vector2(0f, TreasureDivePopup.MilestoneHeight * (2.5f - i));
        }

        content.SetSiblingIndex(1);
        var track = ConsentArt.Child(content, "Track", new Vector2(18f, TreasureDivePopup.MilestoneHeight * 12f), Vector2.Zero).AddComponent<Image>();
        track.Color = Track;
        track.RaycastTarget = false;
        // The bar has no height until the popup, which receives it as BarFill, gives it one.
        var fill = ConsentArt.Child(content, "Fill", new Vector2(18f, 0f), Vector2.Zero).AddComponent<Image>();
        fill.Color = Fill;
        fill.RaycastTarget = false;

        // The diver is a child of the tip, so moving the tip alone carries the jets, helmet and
        // face with it.
        var tip = ConsentArt.Child(content, "Tip", new Vector2(10f, 10f), Vector2.Zero);
        var character = Diver(art, tip);

        // Its centre is 40 in from the left edge and 20 below the top, so the button, 100 wide,
        // hangs over the panel's corner.
        var info = ConsentArt.Child(frame.Panel, "Info", new Vector2(100f, 100f), new Vector2(-PanelWidth / 2f + 40f, PanelHeight / 2f - 20f));
        var infoButton = art.PlainButton(info, "blue");
        art.Caption(ConsentArt.Child(info, "I", new Vector2(80f, 80f), Vector2.Zero), "i", 60f, ConsentArt.BlueOutline);
        var claimAll = LevelPopupArt.TextButton(frame, "ClaimAll", "green", new Vector2(420f, 130f), new Vector2(0f, -PanelHeight / 2f + 40f),
            LevelPopupArt.Text("treasure_dive_claim_all", "Claim all"), ConsentArt.GreenOutline);
        claimAll.SceneObject.SetActive(false);
        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        var popup = new TreasureDivePopup
        {
            ClosePopupButton = close,
            Content = content,
            FarLayer = far,
            Tip = tip,
            BarFill = fill,
            StageCounter = stage,
            TimerLabel = timer,
            Subtitle = subtitle,
            InfoButton = infoButton,
            ClaimAllButton = claimAll,
            Character = character,
            ViewportHeight = WindowHeight,
        };
        // The factories need the popup to exist, because Chest reaches the presenter through it,
        // and they are set before the popup joins the root so that it arrives there complete.
        popup.ChestFactory = (parent, index) => Chest(art, parent, popup, index);
        popup.MarkerFactory = parent =>
        {
            var dot = ConsentArt.Child(parent, "Stage", new Vector2(26f, 26f), Vector2.Zero).AddComponent<Image>();
            dot.Sprite = art.Sprite(BadgesAtlas, "badge_dot");
            dot.RaycastTarget = false;
            return dot.SceneObject;
        };
        popup.LabelFactory = parent =>
        {
            var label = art.Caption(ConsentArt.Child(parent, "Milestone", new Vector2(140f, 70f), new Vector2(-270f, 0f)), string.Empty, 50f, LabelOutline);
            return label;
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Rewards are read at the moment of the call, so the presenter must have its RewardModels by
    /// then. An index past the rewards, a reward without a name and a name that ChestsByName lacks
    /// all end in the default chest.
    /// </summary>
    private static MilestoneChestView Chest(ConsentArt art, SceneObject parent, TreasureDivePopup popup, int index)
    {
        string name = popup.Presenter?.RewardModels is { } rewards && index < rewards.Length ? rewards[index].GenericName ?? string.Empty : string.Empty;
        var (closed, open) = ChestsByName.TryGetValue(name, out var sprites) ? sprites : ("chest_default_closed", "chest_default_open");
        var root = ConsentArt.Child(parent, "Chest" + index, new Vector2(220f, 220f), new Vector2(230f, 0f));
        var glow = root.CreateRectChild("Glow").AddComponent<Image>();
        glow.SceneObject.Rect().SizeDelta = new Vector2(260f, 260f);
        glow.Sprite = art.Sprite(ChestsAtlas, "chest_rays");
        // White leaves the sprite's own colours alone; without a sprite the image would be a solid
        // block, so it turns into a see-through yellow.
        glow.Color = glow.Sprite is null ? new Color(1f, 0.9f, 0.4f, 0.4f) : Color.White;
        glow.RaycastTarget = false;
        var picture = root.CreateRectChild("Picture").AddComponent<Image>();
        picture.SceneObject.Rect().SizeDelta = new Vector2(200f, 200f);
        picture.PreserveAspect = true;
        // The claim button sits on this image and needs its raycasts. The glow is larger, 260
        // against 200, and takes none, so a tap beside the chest does not land on it.
        picture.RaycastTarget = true;
        var button = picture.SceneObject.AddComponent<Button>();
        var chest = root.AddComponent<MilestoneChestView>();
        chest.Picture = picture;
        chest.Glow = glow;
        chest.ClaimButton = button;
        chest.ClosedSprite = art.Sprite(ChestsAtlas, closed);
        chest.OpenSprite = art.Sprite(ChestsAtlas, open);
        picture.Sprite = chest.ClosedSprite;
        return chest;
    }

    // The diver: a face in a round helmet with three jets on its back; its flipbook turns the helmet as it swims.
    private static TreasureDiveCharacterController Diver(ConsentArt art, SceneObject tip)
    {
        var root = ConsentArt.Child(tip, "Diver", new Vector2(180f, 180f), Vector2.Zero);
        var jets = new List<Image>();
        for (int i = 0; i < TreasureDiveEventItem.MAX_ATTEMPTS_COUNT; i++)
        {
            // The jets stand at x = -70, 0 and 70, a row centred for three. If MAX_ATTEMPTS_COUNT
            // grew, the fourth would land at 140 and the row would lean to the right.
            var jet = ConsentArt.Child(root, "Jet" + i, new Vector2(64f, 64f), new Vector2(-70f + i * 70f, 92f)).AddComponent<Image>();
            jet.Sprite = art.Sprite(ChestsAtlas, "reward_rockets");
            jet.Color = jet.Sprite is null ? Color.FromBytes(90, 200, 255) : Color.White;
            jet.PreserveAspect = true;
            jet.RaycastTarget = false;
            jets.Add(jet);
        }

        // The helmet's ring behind the face, so the face looks out of it.
        var helmet = ConsentArt.Child(root, "Helmet", new Vector2(176f, 176f), Vector2.Zero).AddComponent<Image>();
        helmet.Sprite = art.Sprite(BadgesAtlas, "badge_frame");
        helmet.Color = helmet.Sprite is null ? new Color(0.8f, 0.95f, 1f, 0.5f) : new Color(0.75f, 0.95f, 1f, 1f);
        helmet.RaycastTarget = false;
        var body = ConsentArt.Child(root, "Body", new Vector2(132f, 132f), Vector2.Zero).AddComponent<Image>();
        body.PreserveAspect = true;
        // The controller's InteractionButton is added to this image, so the face takes the taps
        // while the jets and helmet let them through.
        body.RaycastTarget = true;
        var controller = root.AddComponent<TreasureDiveCharacterController>();
        controller.Body = body;
        controller.Jets.AddRange(jets);
        controller.InteractionButton = body.SceneObject.AddComponent<Button>();
        // Only Swim has two pictures to turn between; its second is also the Stand picture, which
        // the body shows until an animation changes it.
        controller.Frames["Swim"] = [art.Sprite(AvatarsAtlas, "avatar_4"), art.Sprite(AvatarsAtlas, "avatar_5")];
        controller.Frames["Stand"] = [art.Sprite(AvatarsAtlas, "avatar_5")];
        controller.Frames["Drop"] = [art.Sprite(AvatarsAtlas, "avatar_6")];
        body.Sprite = controller.Frames["Stand"][0];
        return controller;
    }
}
