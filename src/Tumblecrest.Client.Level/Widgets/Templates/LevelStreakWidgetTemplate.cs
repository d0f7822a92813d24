/*
 * Builds two forms of the win-streak panel. `Create` makes the one with a progress bar and a stack
 * of four crates, and leaves choosing the stage to its view. `CreateAnimated` makes a single crate
 * whose picture, colour and motion are driven by an animator built in code. Both forms use the
 * same crate art in the same stage order, empty, wood, silver, gold, but each has its own table,
 * so a change to one stage must be made in both.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Widgets.LevelStreak;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets.Templates;

/// <summary>
/// The streak widgets: a caption, a bar of three stages with the stage text on it, the crate of the stage reached
/// at its end and an information button; and, for the failed level, the crate alone with its upgrade and reset
/// animations.
/// </summary>
public static class LevelStreakWidgetTemplate
{
    public const float Width = 900f;
    public const float Height = 220f;
    public const string Caption = "WIN STREAK";

    /// <summary>
    /// Serves both as the tint of the empty stage and as the colour a reset crate fades to, so
    /// changing it alters both.
    /// </summary>
    private static readonly Color _emptyCrate = new(0.7f, 0.66f, 0.62f, 0.75f);
    private static readonly Color _silver = new(0.82f, 0.88f, 1f);
    private static readonly Color _captionColor = Color.FromBytes(255, 226, 150);

    public static LevelStreakWidgetView Create(SceneObject parent, WidgetArt art)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        var root = WidgetArt.Child(parent, "LevelStreakWidget", Vector2.Zero, new Vector2(Width, Height));
        art.Picture(root, "Back", WidgetArt.HudAtlas, "hud_goal_slot", Vector2.Zero, new Vector2(Width, Height), sliced: true);
        var caption = art.Text(root, "Caption", new Vector2(-90f, 62f), new Vector2(560f, 60f), 44f, Caption);
        caption.Color = _captionColor;

        var bar = WidgetArt.Child(root, "Bar", new Vector2(-90f, -28f), new Vector2(560f, 64f));
        art.Picture(bar, "Back", WidgetArt.HudAtlas, "hud_bar_back", Vector2.Zero, new Vector2(560f, 64f), sliced: true);
        // Being 12 smaller than the bar in each direction, the area leaves a rim of 6 around the
        // fill.
        var fillArea = WidgetArt.Child(bar, "FillArea", Vector2.Zero, new Vector2(548f, 52f));
        // The zero size is only a start: `Stretch` then fits the fill to its area, and the slider
        // drives that same rect.
        var fill = art.Picture(fillArea, "Fill", WidgetArt.HudAtlas, "hud_bar_fill", Vector2.Zero, Vector2.Zero, sliced: true);
        fill.SceneObject.Rect().Stretch();
        var end = art.Picture(bar, "End", WidgetArt.HudAtlas, "hud_star_full", new Vector2(280f, 0f), new Vector2(96f, 96f));
        var stage = art.Text(bar, "Stage", new Vector2(0f, 2f), new Vector2(200f, 60f), 40f);
        // Whole steps up to `LastStage` make the bar jump from stage to stage, and switching off
        // `Interactable` below makes it a display the player cannot drag.
        var slider = bar.AddComponent(new Slider { FillRect = fill.SceneObject.Rect(), MinValue = 0f, MaxValue = LevelStreakWidgetView.LastStage, WholeNumbers = true });
        slider.Interactable = false;

        var crates = WidgetArt.Child(root, "Crates", new Vector2(300f, -6f), new Vector2(180f, 180f));
        // The list index is the stage, 0 for empty up to 3 for gold, so the order matters. All
        // four crates lie on the same spot.
        var crateList = new List<SceneObject>
        {
            Crate(crates, art, "Empty", "icon_package", _emptyCrate),
            Crate(crates, art, "Wood", "icon_package", Color.White),
            Crate(crates, art, "Silver", "icon_gift", _silver),
            Crate(crates, art, "Gold", "icon_chest", Color.White, glow: true),
        };

        var info = WidgetArt.Child(root, "Info", new Vector2(400f, 70f), new Vector2(72f, 72f));
        info.AddComponent<Image>().Sprite = art.Sprite(WidgetArt.HudAtlas, "powerup_button_normal");
        art.Text(info, "I", new Vector2(0f, 2f), new Vector2(60f, 60f), 46f, "i");
        var infoButton = info.AddComponent(new ButtonWithAnimatorComponent { CallOnClickAfterAnimation = false });

        return root.AddComponent(new LevelStreakWidgetView
        {
            ProgressBar = slider,
            ProgressEndImage = end,
            Crates = crateList,
            StageText = stage.SceneObject.AddComponent(new TextCollection(stage)),
            InfoButton = infoButton,
        });
    }

    /// <summary>The failed level's crate; its animator answers the upgrade and reset triggers of every stage.</summary>
    public static LevelStreakAnimatedWidgetView CreateAnimated(SceneObject parent, WidgetArt art)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        var root = WidgetArt.Child(parent, "LevelStreakAnimatedWidget", Vector2.Zero, new Vector2(Width, Height));
        art.Picture(root, "Back", WidgetArt.HudAtlas, "hud_goal_slot", Vector2.Zero, new Vector2(Width, Height), sliced: true);
        var caption = art.Text(root, "Caption", new Vector2(-110f, 40f), new Vector2(560f, 60f), 44f, Caption);
        caption.Color = _captionColor;
        var note = art.Text(root, "Stage", new Vector2(-110f, -30f), new Vector2(560f, 84f), 64f);
        var glow = art.Picture(root, "Glow", WidgetArt.UiAtlas, "reward_ray", new Vector2(290f, 0f), new Vector2(230f, 230f));
        var crate = art.Picture(root, "Crate", WidgetArt.UiAtlas, "icon_package", new Vector2(290f, 0f), new Vector2(160f, 160f));
        var cross = art.Picture(root, "Broken", WidgetArt.HudAtlas, "hud_cross", new Vector2(350f, -56f), new Vector2(72f, 72f));
        // The controller's clips write straight to these three images, so the images must exist
        // before it is built. That is also how an animator placed on the crate can switch the glow
        // and the cross, which are its siblings.
        var controller = BuildCrateController(art, crate, glow, cross);
        return root.AddComponent(new LevelStreakAnimatedWidgetView
        {
            Animator = crate.SceneObject.AddComponent(new AnimatorComponent { Animator = new Animator(controller) }),
            StageText = note.SceneObject.AddComponent(new TextCollection(note)),
        });
    }

    /// <summary>
    /// The optional rays are added before the picture to lie behind it, and at 220 they reach 20
    /// past each side of the 180 box.
    /// </summary>
    private static SceneObject Crate(SceneObject parent, WidgetArt art, string name, string sprite, Color color, bool glow = false)
    {
        var crate = WidgetArt.Child(parent, name, Vector2.Zero, new Vector2(180f, 180f));
        if (glow)
        {
            art.Picture(crate, "Glow", WidgetArt.UiAtlas, "reward_ray", Vector2.Zero, new Vector2(220f, 220f));
        }

        art.Picture(crate, "Picture", WidgetArt.UiAtlas, sprite, Vector2.Zero, new Vector2(150f, 150f)).Color = color;
        return crate;
    }

    // One state per trigger. The stage's crate is shown first; an upgrade pops it with its glow, a reset shakes it,
    // greys it and marks it broken, and the empty stage rests.
    private static AnimatorController BuildCrateController(WidgetArt art, Image crate, Image glow, Image cross)
    {
        var controller = new AnimatorController("LevelStreakCrate");
        var layer = controller.AddLayer();
        // The starting state has no clip and so writes nothing. The trigger states have no way
        // back to it: once played, a state stays until another trigger comes, and the crate keeps
        // its final look.
        layer.AddState("Rest");
        layer.DefaultState = "Rest";
        (string Sprite, Color Color)[] stages = [("icon_package", _emptyCrate), ("icon_package", Color.White), ("icon_gift", _silver), ("icon_chest", Color.White)];
        // Each stage gets two states, eight in all, so `UpdateTriggers` and `ResetTriggers` both
        // need an entry for indexes 0 to 3.
        for (int stage = 0; stage < stages.Length; stage++)
        {
            var (sprite, color) = stages[stage];
            // The picture is looked up once per stage, while the controller is built; if none is
            // found, the crate is blank in that stage.
            var picture = art.Sprite(WidgetArt.UiAtlas, sprite);
            AddCrateState(controller, layer, UpdateTrigger(stage), picture, color, glow, cross, crate, reset: false, empty: stage == 0);
            // Stage 0 has nothing to lose, so its reset passes `reset: false` and plays the same
            // as its update: the crate pops without glow or cross. Resetting stage 2 instead shows
            // the silver crate with the cross, shakes it and greys it.
            AddCrateState(controller, layer, ResetTrigger(stage), picture, color, glow, cross, crate, reset: stage > 0, empty: stage == 0);
        }

        return controller;
    }

    private static string UpdateTrigger(int stage) => LevelStreakAnimatedWidgetView.UpdateTriggers[stage];

    private static string ResetTrigger(int stage) => LevelStreakAnimatedWidgetView.ResetTriggers[stage];

    /// <summary>
    /// Adds the parameter, clip, state and transition under the one name `trigger`. The clip's
    /// callbacks capture this call's arguments, so every state keeps its own picture and colour
    /// although all of them change the same three images.
    /// </summary>
    private static void AddCrateState(AnimatorController controller, AnimatorLayer layer, string trigger, Platform.Content.Sprite? picture, Color color, Image glow,
        Image cross, Image crate, bool reset, bool empty)
    {
        controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        // A constant track is used for its callback, not its value. It sets the picture, glow and
        // cross in every state, so a cross left by a reset disappears with the next upgrade.
        var clip = new AnimationClip(trigger).AddTrack("look", Curve.Constant(1f), _ =>
        {
            crate.Sprite = picture;
            glow.SceneObject.SetActive(!reset && !empty);
            cross.SceneObject.SetActive(reset);
        });
        if (reset)
        {
            // The shake swings through -12, 12 and -8 degrees and must end on 0, or the crate
            // would stay tilted. Greying begins at 0.3 s, as the shake dies down, is halfway at
            // 0.6 s and complete at 0.9 s.
            clip.AddTrack("shake", new Curve(new CurveKey(0f, 0f), new CurveKey(0.1f, -12f), new CurveKey(0.2f, 12f), new CurveKey(0.3f, -8f), new CurveKey(0.4f, 0f)),
                    value => crate.Transform.LocalRotation = value)
                .AddTrack("grey", Curve.Linear(0.3f, 0f, 0.9f, 1f), value => crate.Color = Color.Lerp(color, _emptyCrate, value));
        }
        else
        {
            // The tint is written again here because an earlier reset may have left the crate
            // grey. The pop overshoots from 0.6 to 1.15 and settles at 1, the size that remains.
            clip.AddTrack("tint", Curve.Constant(1f), _ => crate.Color = color)
                .AddTrack("pop", new Curve(new CurveKey(0f, 0.6f), new CurveKey(0.25f, 1.15f), new CurveKey(0.45f, 1f)),
                    value => crate.Transform.LocalScale = new Vector2(value, value));
        }

        layer.AddState(trigger, clip);
        layer.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If);
    }
}
