using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Texts;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Flights.Effects;
using Tumblecrest.Client.Level.Flights.Timing;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The level's default top panel, built from the HUD atlas: the moves badge on the left, the goals row beside
/// it and, in its place once the level is won, the coins counter.
/// </summary>
public static class TopPanelTemplate
{
    public const string HudAtlas = "atlases/hud.json";
    public const string UiAtlas = "atlases/ui.json";
    public const float Height = 300f;

    /// <summary>Where the goals row (and, once won, the coins counter) begins: just right of the moves badge.</summary>
    public const float RowLeft = MovesCentre + (MovesSize * 0.5f) + 15f;

    private const float MovesCentre = 160f;
    private const float MovesSize = 230f;

    private static readonly Color _captionColor = Color.FromBytes(255, 226, 150);

    /// <summary>
    /// Builds the panel at the top of <paramref name="parent"/>; <paramref name="sprites"/> finds art by atlas and
    /// name, and <paramref name="fonts"/> draws the text when the scene binds no fonts of its own.
    /// </summary>
    public static TopPanelView Create(SceneObject parent, Func<string, string, Sprite?> sprites, IFontProvider? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(sprites);
        var panel = parent.CreateRectChild("TopUI");
        var rect = panel.Rect();
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(-24f, Height);
        rect.AnchoredPosition = new Vector2(0f, -12f);
        var back = panel.CreateRectChild("Back");
        back.Rect().Stretch();
        HudParts.Sliced(back.AddComponent<Image>(), sprites(HudAtlas, "hud_top_panel"));

        var view = panel.AddComponent<TopPanelView>();
        view.MovesLeftText = BuildMoves(panel, sprites, fonts);
        view.GoalsRoot = Row(panel, "Goals");
        view.CoinsCounterRoot = Row(panel, "Coins");
        view.CoinsLeftText = BuildCoins(view.CoinsCounterRoot, sprites, fonts);
        view.CoinsCounterRoot.SetActive(false);
        view.MovesToBoostersView = BuildMovesToBoosters(panel, sprites);
        view.TopPanelMascotView = panel.CreateRectChild("Mascot").AddComponent<TopPanelMascotView>();
        view.GoalViewTemplate = root => CreateGoal(root, sprites, fonts);
        view.RemainingMovesLeftPopup = BuildRemainingMovesPopup(panel, sprites, fonts);
        return view;
    }

    /// <summary>Seconds between two bought moves setting off towards the counter.</summary>
    public const float ExtraMovesSpacing = 0.12f;

    /// <summary>Seconds a bought move takes to reach the counter.</summary>
    public const float ExtraMovesFlyDuration = 0.55f;

    // Bought moves fly in as hourglasses from a row over the board's middle into the moves counter, which punches
    // and counts up with each one; the count-in ends a little after the last punch has settled.
    private static MovesToBoostersView BuildMovesToBoosters(SceneObject panel, Func<string, string, Sprite?> sprites)
    {
        var moves = panel.CreateRectChild("MovesToBoosters").AddComponent<MovesToBoostersView>();
        var flight = moves.SceneObject.CreateChild("Extra moves flight").AddComponent<ExtraMovesAtoBEffect>();
        flight.MoveDataPreset = new MoveData
        {
            Template = new ExtraMoveFlightTemplate(sprites(UiAtlas, "icon_hourglass")),
            DurationRange = new FloatRange(ExtraMovesFlyDuration, ExtraMovesFlyDuration),
            DelayRange = new FloatRange(ExtraMovesSpacing, ExtraMovesSpacing),
        };
        moves.ExtraMovesAtoBEffect = flight;
        moves.ExtraMovesEffect = flight;
        moves.BlinkDuration = 0.16f;
        moves.ExtraMovesBoomEffectDuration = 0.35f;
        moves.MovesToBoostersParticleSystems.Add(BuildMovesSparkles(panel, sprites));
        return moves;
    }

    // Gold sparkles bursting out of the moves badge, over it and the row beside it, while its emission is on: a burst
    // and a light spray per cycle. They wait switched off until the first moves fly.
    private static ParticleGraphic BuildMovesSparkles(SceneObject panel, Func<string, string, Sprite?> sprites)
    {
        var host = panel.CreateRectChild("MovesSparkles");
        var rect = host.Rect();
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(MovesSize, MovesSize);
        rect.AnchoredPosition = new Vector2(MovesCentre, -6f);
        var emitter = new ParticleEmitter(48, 7)
        {
            Looping = true,
            Duration = 0.3f,
            RateOverTime = 24f,
            SpreadAngle = 360f,
            ShapeRadius = MovesSize * 0.3f,
            StartLifetime = MinMaxFloat.Between(0.3f, 0.55f),
            StartSpeed = MinMaxFloat.Between(220f, 480f),
            StartSize = MinMaxFloat.Between(34f, 64f),
            SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.2f),
            ColorOverLifetime = Gradient.Between(Vector4.One, new Vector4(1f, 1f, 1f, 0f)),
            StartColor = MinMaxGradient.Between(new Vector4(1f, 0.93f, 0.6f, 1f), new Vector4(1f, 0.78f, 0.3f, 1f)),
            EmissionEnabled = false,
        };
        emitter.Bursts.Add(new ParticleBurst(0f, 18));
        var sparkles = host.AddComponent(new ParticleGraphic { Emitter = emitter, Sprite = sprites(UiAtlas, "particle_sparkle") });
        host.SetActive(false);
        return sparkles;
    }

    /// <summary>How long the moves warning stays up before it hides itself.</summary>
    public const float RemainingMovesPopupSeconds = 1.6f;

    // A red pill hung under the panel's middle, clear of the goals, over the board's top rows while it shows: the
    // hourglass and the count in warm gold, springing up and shrinking away again.
    private static RemainingMovesLeftPopup BuildRemainingMovesPopup(SceneObject panel, Func<string, string, Sprite?> sprites, IFontProvider? fonts)
    {
        var banner = panel.CreateRectChild("RemainingMovesLeft");
        var rect = banner.Rect();
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(600f, 140f);
        rect.AnchoredPosition = new Vector2(0f, -105f);
        HudParts.Sliced(banner.AddComponent<Image>(), sprites(UiAtlas, "button_red_normal"));
        var icon = HudParts.Child(banner, "Icon", new Vector2(-215f, 4f), new Vector2(92f, 92f)).AddComponent<Image>();
        icon.Sprite = sprites(UiAtlas, "icon_hourglass");
        icon.PreserveAspect = true;
        var text = HudParts.Text(banner, "Text", new Vector2(40f, 4f), new Vector2(440f, 100f), 58f, fonts);
        text.Color = _captionColor;
        var show = banner.AddComponent(new BannerPopEffect { Target = banner.Transform });
        show.SetDuration(RemainingMovesPopupSeconds);
        return banner.AddComponent(new RemainingMovesLeftPopup { Text = text, ShowPopupEffect = show });
    }

    // The rest of the panel right of the moves badge; what else hangs at the panel's right end narrows it (see
    // TopPanelView.KeepClearOfRight).
    private static SceneObject Row(SceneObject panel, string name)
    {
        var row = panel.CreateRectChild(name);
        var rect = row.Rect();
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(1f, 0.5f);
        rect.OffsetMin = new Vector2(RowLeft, -108f);
        rect.OffsetMax = new Vector2(-15f, 92f);
        return row;
    }

    /// <summary>One goal counter: the icon on its slot, the count in the corner and a checkmark once done.</summary>
    public static GoalItemView CreateGoal(SceneObject root, Func<string, string, Sprite?> sprites, IFontProvider? fonts = null)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(sprites);
        var goal = HudParts.Child(root, "Goal", Vector2.Zero, new Vector2(150f, 150f));
        HudParts.Sliced(goal.AddComponent<Image>(), sprites(HudAtlas, "hud_goal_slot"));
        var view = goal.AddComponent<GoalItemView>();
        var icon = HudParts.Child(goal, "Icon", new Vector2(0f, 6f), new Vector2(112f, 112f)).AddComponent<Image>();
        icon.PreserveAspect = true;
        view.Icon = icon;
        var count = HudParts.Text(goal, "Count", new Vector2(40f, -50f), new Vector2(120f, 70f), 54f, fonts);
        count.Alignment = TextAlignment.Center;
        view.CountText = goal.AddComponent(new TextCollection(count));
        var checkmark = HudParts.Child(goal, "Checkmark", new Vector2(40f, -44f), new Vector2(72f, 72f)).AddComponent<Image>();
        checkmark.Sprite = sprites(HudAtlas, "hud_checkmark");
        checkmark.SceneObject.SetActive(false);
        view.Checkmark = checkmark;
        var failed = HudParts.Child(goal, "Failed", new Vector2(40f, -44f), new Vector2(72f, 72f)).AddComponent<Image>();
        failed.Sprite = sprites(HudAtlas, "hud_cross");
        failed.Enabled = false;
        view.FailedMark = failed;
        return view;
    }

    private static TextCollection BuildMoves(SceneObject panel, Func<string, string, Sprite?> sprites, IFontProvider? fonts)
    {
        var badge = panel.CreateRectChild("Moves");
        var rect = badge.Rect();
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(MovesSize, MovesSize);
        rect.AnchoredPosition = new Vector2(MovesCentre, -6f);
        badge.AddComponent<Image>().Sprite = sprites(HudAtlas, "hud_moves_badge");
        var caption = HudParts.Text(badge, "Caption", new Vector2(0f, 62f), new Vector2(220f, 50f), 34f, fonts);
        caption.Text = "MOVES";
        caption.Color = _captionColor;
        var number = HudParts.Text(badge, "Number", new Vector2(0f, -14f), new Vector2(220f, 120f), 96f, fonts);
        return badge.AddComponent(new TextCollection(number));
    }

    private static CoinCounterRichText BuildCoins(SceneObject root, Func<string, string, Sprite?> sprites, IFontProvider? fonts)
    {
        // Icon and amount together are 440 wide, so they fit the row beside the moves badge and two reward flags.
        var icon = HudParts.Child(root, "Icon", new Vector2(-155f, 0f), new Vector2(120f, 120f)).AddComponent<Image>();
        icon.Sprite = sprites(UiAtlas, "icon_coin");
        icon.PreserveAspect = true;
        var amount = HudParts.Text(root, "Amount", new Vector2(70f, 0f), new Vector2(300f, 130f), 96f, fonts);
        amount.Alignment = TextAlignment.Left;
        root.AddComponent(new TextCollection(amount));
        return root.AddComponent<CoinCounterRichText>();
    }
}
