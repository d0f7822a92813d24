/*
 * Builds the scene objects and the animation of a single-icon flight. Build hangs glow, icon and
 * amount under one item and gives the view an animator with three states: Appear loops from the
 * outset, the Fly trigger starts the flight clip and the Reached trigger the landing. The clips
 * place the item by evaluating the curve on the root, and an event at the flight clip's end calls
 * the view's FlyComplete. ParticleStatFlyTemplate shares the arc and the rest time.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights;

/// <summary>
/// A stat flight of one glowing icon: it pops in where it starts with its amount under it, rests, swings out and speeds
/// up along an arc into its goal, shrinking as it lands, and fades. The flight clip's end is the one arrival.
/// </summary>
public sealed class StatFlyTemplate : Template<FlyEffectViewBase>
{
    public const string AppearState = "Appear";
    /// <summary>
    /// Names both the animator parameter and the state it leads to, as ReachedTrigger does, and is
    /// also handed to the view; the three uses must stay equal.
    /// </summary>
    public const string FlyTrigger = "Fly";
    public const string ReachedTrigger = "Reached";
    public const float AppearSeconds = 0.3f;
    public const float FlySeconds = 0.8f;
    public const float LandSeconds = 0.25f;
    /// <summary>
    /// Outlasts AppearSeconds by 0.05 seconds, leaving room for the pop-in to settle at full size
    /// before the rest is over.
    /// </summary>
    public const float RestSeconds = 0.35f;
    public static readonly Vector2 ItemSize = new(130f, 130f);

    private readonly Sprite? _icon;
    private readonly Sprite? _glow;
    private readonly Color _glowColor;
    private readonly Color _fallbackColor;
    private readonly IFontProvider? _fonts;
    private readonly bool _swingLeft;

    public StatFlyTemplate(string name, Sprite? icon, Sprite? glow, Color glowColor, Color fallbackColor, IFontProvider? fonts, bool swingLeft)
        : base(name)
    {
        _icon = icon;
        _glow = glow;
        _glowColor = glowColor;
        _fallbackColor = fallbackColor;
        _fonts = fonts;
        _swingLeft = swingLeft;
    }

    protected override void Build(SceneObject root)
    {
        root.Transform.LocalScale = Vector2.One;
        var view = root.AddComponent<FlyAtoBObjectView>();
        var curve = root.AddComponent<BezierCurveComponent>();
        curve.Curve = Arc(_swingLeft);
        // The clips move and scale this child, never the root, which carries the curve they are
        // evaluated from.
        var item = root.CreateRectChild("Item");
        item.Rect().SizeDelta = ItemSize;
        var glow = Picture(item, "Glow", _glow, _glowColor, ItemSize * 2.1f);
        Picture(item, "Icon", _icon, _icon is null ? _fallbackColor : Color.White, ItemSize);
        // Sits 80.6 below the item's origin (130 * 0.62), past the icon's half height of 65. As a
        // child of the item it travels, grows and shrinks with the icon.
        var amount = LobbyHudTemplate.Text(item, "Amount", new Vector2(0f, -(ItemSize.Y * 0.62f)), new Vector2(260f, 70f), 54f, _fonts);
        var text = amount.SceneObject.AddComponent(new TextCollection(amount));
        // Matches the first key of the appear clip's scale, so the icon does not show at full size
        // before that clip has run.
        item.Transform.LocalScale = Vector2.Zero;

        // The same clip instance goes into the controller's Fly state and to the view as
        // FlyAnimationClip, so both work with one length and one arrival event.
        var fly = FlyClip(view, curve, item.Transform);
        var animator = root.AddComponent<AnimatorComponent>();
        animator.Animator = new Animator(Controller(fly, curve, item.Transform, glow));
        view.Animator = animator;
        view.AmountText = text;
        view.BezierCurveComponents = [curve];
        view.UseLocalSpace = true;
        view.IdleDuration = RestSeconds;
        // Equals the length of the landing clip; a shorter delay would allow less time than its
        // shrink and fade take.
        view.DestroyDelay = LandSeconds;
        view.StartFlyAnimationTriggerName = FlyTrigger;
        view.ReachedTargetAnimationTriggerName = ReachedTrigger;
        view.ProgressAnimationSpeedScaleCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
        view.FlyAnimationClip = fly;
    }

    /// <summary>From the start the path first swings out sideways and a little down, then rises into the goal from below.</summary>
    public static BezierCurve Arc(bool swingLeft)
    {
        // Flips only the sideways part, -420 or 420, so the two arcs mirror each other and share
        // the same end points.
        float side = swingLeft ? -1f : 1f;
        return new BezierCurve(
        [
            new BezierPoint(Vector3.Zero, new Vector3(side * 420f, -160f, 0f)),
            new BezierPoint(new Vector3(0f, 600f, 0f), new Vector3(0f, 320f, 0f)),
        ]);
    }

    private static Image Picture(SceneObject parent, string name, Sprite? sprite, Color color, Vector2 size)
    {
        var child = parent.CreateRectChild(name);
        child.Rect().SizeDelta = size;
        var image = child.AddComponent<Image>();
        // May be null; for the icon, Build then passes the fallback colour instead of white.
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private AnimatorController Controller(AnimationClip fly, BezierCurveComponent curve, Transform item, Image glow)
    {
        var controller = new AnimatorController(Name);
        controller.AddParameter(FlyTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(ReachedTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState(AppearState, AppearClip(curve, item, glow, _glowColor.A));
        layer.AddState(FlyTrigger, fly);
        layer.AddState(ReachedTrigger, LandClip(item, glow, _glowColor.A));
        layer.DefaultState = AppearState;
        // Any-state transitions let Fly break into the looping Appear clip, which has no end of
        // its own, and let Reached follow from whichever state is playing.
        layer.AddAnyStateTransition(FlyTrigger).When(FlyTrigger, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(ReachedTrigger).When(ReachedTrigger, AnimatorConditionMode.If);
        return controller;
    }

    // Pops over its size and settles at the path's start, the glow turning slowly behind it while it rests, as bright as
    // it was built: a view flown again comes back with the glow its landing faded out.
    private static AnimationClip AppearClip(BezierCurveComponent curve, Transform item, Image glow, float glowAlpha) =>
        new AnimationClip("StatFlyAppear", loop: true)
            .AddTrack("position", Curve.Constant(0f), value => item.Position = Flat(curve.EvaluatePositionWorldSpace(value)))
            .AddTrack("scale", new Curve(new CurveKey(0f, 0f), new CurveKey(AppearSeconds * 0.7f, 1.18f), new CurveKey(AppearSeconds, 1f), new CurveKey(2f, 1f)),
                value => item.LocalScale = new Vector2(value))
            .AddTrack("glow", Curve.Linear(0f, 0f, 2f, 90f), value => glow.Transform.LocalRotation = value)
            .AddTrack("glow alpha", Curve.Constant(glowAlpha), value => glow.Alpha = value);

    /// <summary>
    /// The position track's value is the curve's parameter, not a distance: it reaches 0.3 at 0.36
    /// seconds (0.8 * 0.45) and covers the other 0.7 in the remaining 0.44, hence the speeding up.
    /// The scale swells to 1.2 at 0.28 seconds and ends at 0.72.
    /// </summary>
    private static AnimationClip FlyClip(FlyEffectViewBase view, BezierCurveComponent curve, Transform item) =>
        new AnimationClip("StatFly")
            .AddTrack("position", new Curve(new CurveKey(0f, 0f), new CurveKey(FlySeconds * 0.45f, 0.3f), new CurveKey(FlySeconds, 1f)),
                value => item.Position = Flat(curve.EvaluatePositionWorldSpace(value)))
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(FlySeconds * 0.35f, 1.2f), new CurveKey(FlySeconds, 0.72f)),
                value => item.LocalScale = new Vector2(value))
            .AddEvent(FlySeconds, "Arrived", _ => view.FlyComplete());

    /// <summary>
    /// Starts at 0.72, the scale at which the flight clip ends; changing one without the other
    /// would make the icon jump on arrival. The glow fades from its built alpha to zero over the
    /// same 0.25 seconds.
    /// </summary>
    private static AnimationClip LandClip(Transform item, Image glow, float glowAlpha) =>
        new AnimationClip("StatFlyLand")
            .AddTrack("scale", Curve.EaseInOut(0f, 0.72f, LandSeconds, 0f), value => item.LocalScale = new Vector2(value))
            .AddTrack("glow", Curve.Linear(0f, glowAlpha, LandSeconds, 0f), value => glow.Alpha = value);

    /// <summary>
    /// Drops Z, since the curve yields three-dimensional points and the item's position is
    /// two-dimensional.
    /// </summary>
    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);
}
