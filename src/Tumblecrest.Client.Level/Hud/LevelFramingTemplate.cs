/*
 * Builds three object trees in code: the intro, the win celebration and the skip hint. Each Create
 * method first makes the objects, then clips whose tracks write straight into those objects
 * through closures, then an animator, and last the controller or view it returns. Nothing is
 * played here; that is left to the returned component. Clip events reach the intro and celebration
 * controllers through a trigger component, which is created before the clip and linked to its
 * controller at the end. The length constants and the literal key times belong to one timeline and
 * must be changed together.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>
/// The level's default intro banner, its win celebration and the "tap to skip" text, built from the HUD and UI
/// atlases with their animations made in code.
/// </summary>
public static class LevelFramingTemplate
{
    public const string IntroState = "Intro";
    public const string CelebrationState = "Celebration";
    public const string HintShownState = "Shown";
    public const string HintDisappearState = "Disappear";
    /// <summary>
    /// Ends the dim's fade and fires the end event. The banner's last key is a literal 2.1, so a
    /// smaller value would end the intro before the banner has left.
    /// </summary>
    public const float IntroLength = 2.2f;
    /// <summary>
    /// The fade-out runs from the literal 2.8 up to this time, so it has to stay above 2.8 for the
    /// curve keys to remain in order. The watchdog's length is derived from it as well.
    /// </summary>
    public const float CelebrationLength = 3.2f;
    /// <summary>
    /// Falls on the moment the third star reaches its largest size: it starts at 0.5 + 2 * 0.2 =
    /// 0.9 and peaks 0.2 later.
    /// </summary>
    public const float TapToSkipMoment = 1.1f;

    /// <summary>The space kept between the bottom panel and what stands on it.</summary>
    public const float PanelGap = 24f;

    private static readonly Color _accent = Color.FromBytes(255, 214, 90);

    /// <summary>The intro: a dimmed board, a banner that drops in with the level's title, and a skip button.</summary>
    public static LevelIntroController CreateIntro(SceneObject parent, Func<string, string, Sprite?> sprites, IFontProvider? fonts, string title, string subtitle)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(sprites);
        var root = Stretched(parent, "LevelIntro");
        // Kept apart from the animated object because the controller receives it as a reference of
        // its own; the clip on the animated object still drives its dim through a closure.
        var background = Stretched(root, "Background");
        var dim = background.AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(0.6f);

        var animated = Stretched(root, "Animated");
        // The height of 80 is also the resting value in the "banner.y" track. The track overwrites
        // the position while it plays, so moving the banner means changing both.
        var banner = HudParts.Child(animated, "Banner", new Vector2(0f, 80f), new Vector2(860f, 300f));
        HudParts.Sliced(banner.AddComponent<Image>(), sprites(TopPanelTemplate.UiAtlas, "popup_header"));
        var titleLabel = HudParts.Text(banner, "Title", new Vector2(0f, 30f), new Vector2(800f, 140f), 104f, fonts);
        titleLabel.Text = title;
        var ribbon = HudParts.Child(banner, "Ribbon", new Vector2(0f, -205f), new Vector2(760f, 110f));
        var ribbonImage = ribbon.AddComponent<Image>();
        HudParts.Sliced(ribbonImage, sprites(TopPanelTemplate.UiAtlas, "popup_inner"));

        // Tinted dark so the gold line reads on it.
        ribbonImage.Color = Color.FromBytes(88, 52, 112);
        var subtitleLabel = HudParts.Text(ribbon, "Subtitle", Vector2.Zero, new Vector2(740f, 90f), 52f, fonts);
        subtitleLabel.Text = subtitle;
        subtitleLabel.Color = _accent;

        // A child of the root, not of the animated object, so the banner's movement and scaling do
        // not carry the button along.
        var skip = AboveBottomPanel(root, "Skip", new Vector2(300f, 120f));
        var skipImage = skip.AddComponent<Image>();
        HudParts.Sliced(skipImage, sprites(TopPanelTemplate.UiAtlas, "button_blue_normal"));
        var skipButton = skip.AddComponent<Button>();
        skipButton.TargetGraphic = skipImage;
        HudParts.Text(skip, "Label", new Vector2(0f, 4f), new Vector2(280f, 100f), 56f, fonts).Text = "SKIP";

        // Created before the clip because the end event's closure captures it. Its controller is
        // still null at this point, and AnimationEnded does nothing until the link is made below.
        var trigger = animated.AddComponent<IntroEndedTrigger>();
        // The banner falls from 900 to 80 in 0.45 seconds while growing to 1.08, settles at full
        // size by 0.6, rests until 1.7 and leaves upwards by 2.1. The subtitle appears only after
        // the landing, from 0.5 to 0.8, and is gone by 1.8, before the banner is out of sight.
        var clip = new AnimationClip(IntroState)
            .AddTrack("banner.y", Curve(0f, 900f, 0.45f, 80f, 1.7f, 80f, 2.1f, 1200f), y => banner.Rect().AnchoredPosition = new Vector2(0f, y))
            .AddTrack("banner.scale", Curve(0f, 0.6f, 0.45f, 1.08f, 0.6f, 1f, 1.7f, 1f, 2.1f, 0.8f), s => banner.Transform.LocalScale = new Vector2(s, s))
            .AddTrack("subtitle.alpha", Curve(0f, 0f, 0.5f, 0f, 0.8f, 1f, 1.6f, 1f, 1.8f, 0f), a => subtitleLabel.Color = _accent.WithAlpha(a))
            .AddTrack("dim.alpha", Curve(0f, 0f, 0.3f, 0.6f, 1.8f, 0.6f, IntroLength, 0f), a => dim.Color = Color.Black.WithAlpha(a))
            .AddEvent(IntroLength, "AnimationEnded", _ => trigger.AnimationEnded());
        var animator = animated.AddComponent(new AnimatorComponent { Animator = new Animator(Controller(clip)) });

        var intro = root.AddComponent(new LevelIntroController
        {
            Animator = animator,
            IntroStateName = IntroState,
            SkipButton = skipButton,
            Background = background,
            Title = titleLabel,
            SubtitleLabel = subtitleLabel,
            Subtitle = subtitle,
        });
        // Closes the circle: the controller needs the animator, the animator needs the clip, and
        // the clip's event needs the trigger, so this link can only be set last. Without it the
        // clip's end would not complete the intro.
        trigger.LevelIntroController = intro;
        return intro;
    }

    /// <summary>The win celebration: turning rays, a "level complete" banner and three stars popping in.</summary>
    public static LevelCompleteAnimationController CreateCelebration(SceneObject parent, Func<string, string, Sprite?> sprites, IFontProvider? fonts, string title)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(sprites);
        var root = Stretched(parent, "LevelComplete");

        // The player taps through the celebration onto the board to skip it; the art must not catch that tap.
        root.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        // All the art hangs under this object, which carries the animator. The controller switches
        // it on to play and off on completion, hiding everything at once.
        var animated = Stretched(root, "Animated");

        // A soft dim keeps the stars and the banner clear of the busy board under them.
        var dim = Stretched(animated, "Dim").AddComponent<Image>();
        dim.Color = Color.Black.WithAlpha(0f);
        var rays = HudParts.Child(animated, "Rays", new Vector2(0f, 60f), new Vector2(1000f, 1000f));
        var raysImage = rays.AddComponent<Image>();
        raysImage.Sprite = sprites(TopPanelTemplate.UiAtlas, "reward_ray");
        raysImage.PreserveAspect = true;
        var glow = HudParts.Child(animated, "Glow", new Vector2(0f, 60f), new Vector2(700f, 700f));
        var glowImage = glow.AddComponent<Image>();
        glowImage.Sprite = sprites(TopPanelTemplate.UiAtlas, "particle_glow");
        var banner = HudParts.Child(animated, "Banner", new Vector2(0f, 60f), new Vector2(900f, 300f));
        HudParts.Sliced(banner.AddComponent<Image>(), sprites(TopPanelTemplate.UiAtlas, "popup_header"));
        HudParts.Text(banner, "Title", new Vector2(0f, 30f), new Vector2(860f, 140f), 96f, fonts).Text = title;
        var stars = new SceneObject[3];
        for (int i = 0; i < stars.Length; i++)
        {
            // Gives x = -200, 0 and 200. The middle star stands 40 higher and is 200 wide instead
            // of 170, which makes a small arch.
            float x = (i - 1) * 200f;
            float y = i == 1 ? 330f : 290f;
            stars[i] = HudParts.Child(animated, "Star" + i, new Vector2(x, y), new Vector2(i == 1 ? 200f : 170f, i == 1 ? 200f : 170f));
            var image = stars[i].AddComponent<Image>();
            image.Sprite = sprites(TopPanelTemplate.HudAtlas, "hud_star_full");
            image.PreserveAspect = true;
        }

        var trigger = animated.AddComponent<AnimationEndTrigger>();
        // The art grows or fades in during the first half second, holds until 2.8 and is gone at
        // CelebrationLength, when the end event fires. The rays alone keep turning at an even
        // rate, 60 in total over the whole clip.
        var clip = new AnimationClip(CelebrationState)
            .AddTrack("dim.alpha", Curve(0f, 0f, 0.4f, 0.45f, 2.8f, 0.45f, CelebrationLength, 0f), a => dim.Color = Color.Black.WithAlpha(a))
            .AddTrack("rays.rotation", Linear(0f, 0f, CelebrationLength, 60f), r => rays.Transform.LocalRotation = r)
            .AddTrack("rays.scale", Curve(0f, 0f, 0.5f, 1f, 2.8f, 1f, CelebrationLength, 0.2f), s => rays.Transform.LocalScale = new Vector2(s, s))
            .AddTrack("glow.alpha", Curve(0f, 0f, 0.4f, 0.9f, 2.8f, 0.9f, CelebrationLength, 0f), a => glowImage.Color = _accent.WithAlpha(a))
            .AddTrack("banner.scale", Curve(0f, 0f, 0.35f, 1.12f, 0.5f, 1f, 2.8f, 1f, CelebrationLength, 0f), s => banner.Transform.LocalScale = new Vector2(s, s))
            .AddEvent(TapToSkipMoment, "TapToSkipEvent", _ => trigger.TapToSkipEvent())
            .AddEvent(CelebrationLength, "AnimationEnded", _ => trigger.AnimationEnded());
        for (int i = 0; i < stars.Length; i++)
        {
            // The closure below needs a local of its own for each pass. Capturing the loop counter
            // instead would make every track read its final value, 3, which is past the end of the
            // array.
            var star = stars[i];
            // The stars start at 0.5, 0.7 and 0.9. Each overshoots to 1.3 after 0.2 seconds and
            // settles at 1 after 0.35, so the last is at rest at 1.25. The two zero keys at the
            // front keep a star invisible until its turn.
            float start = 0.5f + (i * 0.2f);
            clip.AddTrack("star" + i + ".scale", Curve(0f, 0f, start, 0f, start + 0.2f, 1.3f, start + 0.35f, 1f, 2.8f, 1f, CelebrationLength, 0f), s => star.Transform.LocalScale = new Vector2(s, s));
        }

        // Carries no tracks, since the controller reads only its length: 3.2 + 2 = 5.2 seconds of
        // game time, or 2.6 real seconds at a time scale of 2. It must stay longer than the
        // celebration, or the wait would end before the clip's own end event.
        var watchdog = new AnimationClip("Watchdog") { Length = CelebrationLength + 2f };
        var animator = animated.AddComponent(new AnimatorComponent { Animator = new Animator(Controller(clip)) });
        // Sits on the root because it deactivates the animator's object in Awake and on
        // completion; placed on that object, it would switch itself off. The properties are set
        // before the component is added, so Awake already finds the animator.
        var celebration = root.AddComponent(new LevelCompleteAnimationController
        {
            Animator = animator,
            CelebrationStateName = CelebrationState,
            WatchdogClip = watchdog,
        });
        trigger.LevelCompleteAnimationController = celebration;
        return celebration;
    }

    /// <summary>The "tap to skip" text low on the screen; it fades out when hidden.</summary>
    public static TapToSkipView CreateTapToSkip(SceneObject parent, IFontProvider? fonts, string text)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = Stretched(parent, "TapToSkip");
        // The hint lies over the board too, so it must let the tap it asks for pass through.
        root.AddComponent(new CanvasGroup { BlocksRaycasts = false });
        // Only this child is shown and hidden. The animator and the view stay on the root, which
        // remains active, so the hint can be played again after it has disappeared.
        var textObject = AboveBottomPanel(root, "Text", new Vector2(900f, 90f));
        var label = HudParts.Text(textObject, "Label", Vector2.Zero, new Vector2(900f, 90f), 60f, fonts);
        label.Text = text;
        // The scale begins and ends at 1, so the loop has no visible jump. The alpha track looks
        // constant but is needed: it restores the opacity that the disappearing clip has taken
        // down to 0.
        var shown = new AnimationClip(HintShownState, loop: true)
            .AddTrack("text.scale", Curve(0f, 1f, 0.6f, 1.06f, 1.2f, 1f), s => textObject.Transform.LocalScale = new Vector2(s, s))
            .AddTrack("text.alpha", Curve(0f, 1f, 1.2f, 1f), a => label.Color = HudParts.TextColor.WithAlpha(a));
        // The event falls on the fade's last key at 0.3 seconds, so the text is switched off just
        // when it has become transparent. The two times must be changed together.
        var disappear = new AnimationClip(HintDisappearState)
            .AddTrack("text.alpha", Linear(0f, 1f, 0.3f, 0f), a => label.Color = HudParts.TextColor.WithAlpha(a))
            .AddEvent(0.3f, "Hidden", _ => textObject.SetActive(false));
        // Put together by hand because the Controller helper makes a single state and the hint
        // needs two. The view is given the name of the disappearing state so that it can ask for
        // it.
        var controller = new AnimatorController(CelebrationState);
        var layer = controller.AddLayer();
        layer.AddState(HintShownState, shown);
        layer.AddState(HintDisappearState, disappear);
        layer.DefaultState = HintShownState;
        var animator = root.AddComponent(new AnimatorComponent { Animator = new Animator(controller) });
        var view = root.AddComponent(new TapToSkipView
        {
            TextTransform = textObject,
            Animator = animator,
            DisappearStateName = HintDisappearState,
        });
        // Done last, so the hint starts out unseen until its text object is activated.
        textObject.SetActive(false);
        return view;
    }

    // Low on the screen, standing on the bottom panel rather than over its power-up buttons; it grows upwards from
    // its lower edge, so its pulse never reaches the panel either.
    private static SceneObject AboveBottomPanel(SceneObject parent, string name, Vector2 size)
    {
        var child = parent.CreateRectChild(name);
        var rect = child.Rect();
        // Both anchors and the pivot lie at the bottom centre, so the anchored height is the
        // distance from the parent's lower edge to the child's own. The skip button, 120 high,
        // therefore reaches from Top + 24 to Top + 144.
        rect.AnchorMin = new Vector2(0.5f, 0f);
        rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, BottomPanelTemplate.Top + PanelGap);
        return child;
    }

    /// <summary>
    /// Wraps one clip in a controller with one layer, using the clip's name for the state too.
    /// Callers rely on this: the state names given to the intro and celebration controllers are the
    /// names their clips were made with.
    /// </summary>
    private static AnimatorController Controller(AnimationClip clip)
    {
        var controller = new AnimatorController(clip.Name);
        var layer = controller.AddLayer();
        layer.AddState(clip.Name, clip);
        layer.DefaultState = clip.Name;
        return controller;
    }

    /// <summary>
    /// The full name is needed because inside this class a plain "Curve." would find the method
    /// below rather than the platform's type.
    /// </summary>
    private static Curve Linear(float t0, float v0, float t1, float v1) => Tumblecrest.Platform.Animation.Curve.Linear(t0, v0, t1, v1);

    /// <summary>A curve through (time, value) pairs, eased in and out at every key.</summary>
    private static Curve Curve(params float[] timesAndValues)
    {
        var curve = new Curve();
        // Takes two numbers at a time, so (0, 900, 0.45, 80) becomes the keys 900 at 0 and 80 at
        // 0.45. A last number without a partner is ignored, and no arguments give an empty curve.
        for (int i = 0; i + 1 < timesAndValues.Length; i += 2)
        {
            curve.AddKey(timesAndValues[i], timesAndValues[i + 1]);
        }

        return curve;
    }

    /// <summary>
    /// Used for the roots and full-screen layers, so that what is placed inside them is laid out
    /// against the whole area of the parent.
    /// </summary>
    private static SceneObject Stretched(SceneObject parent, string name)
    {
        var child = parent.CreateRectChild(name);
        child.Rect().Stretch();
        return child;
    }
}
