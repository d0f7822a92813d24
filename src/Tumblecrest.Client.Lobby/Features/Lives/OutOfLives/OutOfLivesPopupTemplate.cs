/*
 * Registers a builder for the popup's scene and, when it runs, assembles the popup from code.
 * Build makes the shared level-popup frame first, then the promotion's place, the plate with heart
 * and texts, and the two rows of buttons, all as children of that frame. The parts are then handed
 * to an OutOfLivesPopup, whose SetData fills in the texts left empty or provisional here. The
 * gifted-lives button is built twice at one position, live and grey; the popup shows one of them,
 * and a small mirror component copies the caption from the live to the grey one.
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

namespace Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;

/// <summary>
/// Builds the out-of-lives popup: the title ribbon, a big heart with the lives on it and the wait for the next one
/// beneath, the green refill button with the coin and its price, the blue gifted-lives button (grey when there is none)
/// and, above the plate, the place of the out-of-lives promotion.
/// </summary>
public static class OutOfLivesPopupTemplate
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1060f;

    /// <summary>The panel's height while a promotion shows.</summary>
    public const float LoweredPanelY = -280f;

    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);
    private static readonly Color HeartOutline = Color.FromBytes(130, 20, 40);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The scene is keyed by the name of the same SceneKind member that
        // OutOfLivesPopup.ScreenName holds, so the two have to stay in step. The asset store and
        // fonts are captured for the later build, and either may be null.
        runtime.Scenes.Register(nameof(SceneKind.OutOfLivesPopup), scene => Build(scene, store, fonts));
    }

    public static OutOfLivesPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The title is provisional: SetData replaces it with the localised one of the variant
        // being shown.
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "OutOfLivesPopupCanvas", new Vector2(PanelWidth, PanelHeight), "Out of Lives!");
        var art = frame.Art;
        art.Hold(frame.Root, LivesBoxTemplate.LivesAtlas);

        // The promotion's tile stands above the title ribbon; while it shows, the panel moves down to leave it room.
        var promotion = LevelPopupArt.Promotion(frame, "PromotionPlacement", PanelHeight, LoweredPanelY);

        var plate = ConsentArt.Child(frame.Panel, "LivesPlate", new Vector2(PanelWidth - 100f, 560f), new Vector2(0f, 150f));
        art.Sliced(plate, "popup_inner", InnerColor);
        var rays = ConsentArt.Child(plate, "Rays", new Vector2(460f, 460f), new Vector2(0f, 90f));
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.5f);
        var heart = ConsentArt.Child(plate, "Heart", new Vector2(280f, 280f), new Vector2(0f, 100f));
        art.Icon(heart, LivesBoxTemplate.LivesAtlas, LivesBoxTemplate.HeartSprite, Color.FromBytes(232, 52, 74));
        // Stands at 0 until SetData writes the real number of lives.
        var lives = art.Caption(ConsentArt.Child(heart, "Lives", new Vector2(180f, 140f), new Vector2(0f, 10f)), "0", 110f, HeartOutline);
        var description = art.Text(ConsentArt.Child(plate, "Description", new Vector2(PanelWidth - 200f, 80f), new Vector2(0f, -100f)), string.Empty, 50f,
            ConsentArt.BodyText, bold: true);
        var timeLeft = art.Text(ConsentArt.Child(plate, "TimeLeft", new Vector2(PanelWidth - 200f, 80f), new Vector2(0f, -190f)), string.Empty, 42f, ConsentArt.BodyText);

        // The button rows are placed from half the panel's height, so they follow a change of
        // PanelHeight: this one lies at -530 + 330 = -200 and the gifted-lives row at -530 + 140 =
        // -390.
        var refill = ConsentArt.Child(frame.Panel, "Refill", new Vector2(560f, 170f), new Vector2(0f, -PanelHeight / 2f + 330f));
        var refillButton = art.AnimatedButton(refill, "green");
        var refillText = art.Caption(ConsentArt.Child(refill, "Caption", new Vector2(240f, 100f), new Vector2(-120f, 8f)), "Refill", 60f, ConsentArt.GreenOutline);
        var coin = ConsentArt.Child(refill, "Coin", new Vector2(84f, 84f), new Vector2(60f, 8f));
        art.Icon(coin, ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60));
        var price = art.Caption(ConsentArt.Child(refill, "Price", new Vector2(170f, 100f), new Vector2(180f, 8f)), string.Empty, 60f, ConsentArt.GreenOutline);
        var effect = ConsentArt.Child(refill, "RefillEffect", new Vector2(420f, 420f), Vector2.Zero);
        art.Icon(effect, ConsentArt.UiAtlas, "particle_glow", Color.FromBytes(255, 240, 160).WithAlpha(0.6f)).PreserveAspect = false;
        // Starts hidden; the popup switches it on once the coins are found to cover the refill.
        effect.SetActive(false);

        // Shared by the live button and its grey twin, so that swapping them moves nothing on the
        // panel.
        var getLivesAt = new Vector2(0f, -PanelHeight / 2f + 140f);
        var getLives = ConsentArt.Child(frame.Panel, "GetLives", new Vector2(560f, 150f), getLivesAt);
        var getLivesButton = art.AnimatedButton(getLives, "blue");
        GiftIcon(art, getLives);
        var getLivesText = art.Caption(ConsentArt.Child(getLives, "Caption", new Vector2(400f, 90f), new Vector2(40f, 6f)), string.Empty, 48f, ConsentArt.BlueOutline);
        var disabled = ConsentArt.Child(frame.Panel, "GetLivesDisabled", new Vector2(560f, 150f), getLivesAt);
        art.Sliced(disabled, "button_blue_disabled", Color.FromBytes(150, 150, 160));
        GiftIcon(art, disabled).Color = Color.White.WithAlpha(0.6f);
        // Left empty here, because the popup knows just the live button's label; CaptionMirror
        // fills this one.
        var disabledCaption = art.Caption(ConsentArt.Child(disabled, "Caption", new Vector2(400f, 90f), new Vector2(40f, 6f)), string.Empty, 48f, Color.FromBytes(90, 90, 100));

        // The parts are set before the popup is added to the scene, so its handlers find the
        // buttons in place when they are attached. Most of these properties are nullable and the
        // popup passes over a missing one, so a part forgotten here shows up as a dead button or a
        // stale label, not as an exception.
        var popup = new OutOfLivesPopup
        {
            TitleText = frame.Title,
            LivesAmountText = lives,
            TimeLeftText = timeLeft,
            LifePriceText = price,
            DescriptionText = description,
            RefillButton = refillButton,
            RefillButtonText = refillText,
            RefillEffect = effect,
            GetLivesButton = getLivesButton,
            DisabledGetLivesButton = disabled,
            GetLivesButtonText = getLivesText,
            PromotionPlacement = promotion.Placement,
            PromotionPlacementView = promotion.View,
            PopupAnimator = promotion.PanelAnimator.Animator,
            ClosePopupButton = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight)),
        };
        frame.Root.AddComponent(popup);
        disabled.AddComponent(new CaptionMirror { Source = getLivesText, Target = disabledCaption });
        return popup;
    }

    /// <summary>
    /// Returns the image so that the grey twin can fade its icon to 0.6; the offset of -200 puts
    /// the gift to the left of the caption, which is centred at 40.
    /// </summary>
    private static Image GiftIcon(ConsentArt art, SceneObject button) =>
        art.Icon(ConsentArt.Child(button, "Gift", new Vector2(96f, 96f), new Vector2(-200f, 8f)), ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(250, 120, 160));

    /// <summary>Keeps the grey twin's caption the same as the live button's.</summary>
    private sealed class CaptionMirror : Behaviour
    {
        public Label? Source { get; init; }

        public Label? Target { get; init; }

        protected override void Update()
        {
            // Compares references and not characters, which keeps the check cheap on each update;
            // an equal text in another string instance is merely assigned again.
            if (Source is not null && Target is not null && !ReferenceEquals(Target.Text, Source.Text))
            {
                Target.Text = Source.Text;
            }
        }
    }
}
