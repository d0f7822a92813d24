/*
 * Builds the two additional build buttons in code and registers them, with the ordinary one, in a
 * BuildButtonsToggleView keyed by state. Build is the entry point: FastButton and ComingSoon each
 * assemble a hierarchy of images, captions and buttons and hand the pieces to their view's fields.
 * Animator supplies the fast button's reward animation, whose closing event goes through the event
 * handler to the view. The views get only their parts here; services reach FastBuildButtonView
 * later through Init.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// The fast build mode's pieces of the village screen: the exit detector over the whole screen, and beside the
/// ordinary build button its two other variants, the wide fast build button (hammer, chapter, progress bar and the
/// village chest) and the coming-soon button. Only the variant the toggle chooses shows; at first none of the new two.
/// </summary>
public static class FastBuildScreenTemplate
{
    public const string FastBuildButtonName = "FastBuildButton";
    public const string ComingSoonButtonName = "ComingSoonBuildButton";
    public const string LobbyAtlas = "atlases/lobby.json";
    public const string ChestsAtlas = "atlases/chests.json";

    /// <summary>
    /// Shared by the root and body of both variants, so their pressable areas match. The child
    /// offsets below are laid out for this size.
    /// </summary>
    public static readonly Vector2 FastButtonSize = new(300f, 120f);

    private static readonly Color CaptionOutline = Color.FromBytes(20, 50, 110);

    /// <summary>
    /// Screen and button place must not be null; assets and fonts may be. The place's anchored
    /// position is read once, so it must be in its final position before this call.
    /// </summary>
    public static BuildButtonsToggleView Build(SceneObject screen, SceneObject buildButtonPlace, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(buildButtonPlace);
        screen.AddComponent<VillageFastBuildView>();

        var art = new ConsentArt(assets, fonts);
        // The new buttons become siblings of the ordinary one, so hiding that one does not hide
        // them. Without a parent they go directly under the screen.
        var parent = buildButtonPlace.Parent ?? screen;
        var position = buildButtonPlace.Rect().AnchoredPosition;
        // Moved in from the build button's place so that the chest at its right end stays on the screen, its pulse too.
        var fast = FastButton(art, parent, position + new Vector2(-80f, 0f));
        var soon = ComingSoon(art, parent, position);
        var toggle = screen.AddComponent<BuildButtonsToggleView>();
        // The existing place is registered as it is and stays visible; only the two new roots are
        // switched off, after their components and references have been set up.
        toggle._buildButtons[BuildButtonState.VillageBuild] = buildButtonPlace;
        toggle._buildButtons[BuildButtonState.FastBuid] = fast;
        toggle._buildButtons[BuildButtonState.ComingSoon] = soon;
        fast.SetActive(false);
        soon.SetActive(false);
        return toggle;
    }

    /// <summary>
    /// The body carries the build button and the chest is its sibling under the root. The root
    /// holds the view and the animator, so scaling it moves body and chest together.
    /// </summary>
    private static SceneObject FastButton(ConsentArt art, SceneObject parent, Vector2 position)
    {
        var root = ConsentArt.Child(parent, FastBuildButtonName, FastButtonSize, position);
        art.Hold(root, VillageFastBuildItemFactory.FastBuildAtlas, ChestsAtlas, LobbyAtlas);
        var body = ConsentArt.Child(root, "Body", FastButtonSize, Vector2.Zero);
        // The body image takes the presses for the whole button. Hammer, bar track and fill are
        // not raycast targets, so a press on them reaches the body.
        art.Icon(body, VillageFastBuildItemFactory.FastBuildAtlas, "fastbuild_button", Color.FromBytes(70, 150, 230)).RaycastTarget = true;
        art.Icon(ConsentArt.Child(body, "Hammer", new Vector2(86f, 86f), new Vector2(-100f, 4f)), VillageFastBuildItemFactory.FastBuildAtlas, "fastbuild_hammer",
            Color.FromBytes(230, 230, 240)).RaycastTarget = false;
        var chapter = art.Caption(ConsentArt.Child(body, "Chapter", new Vector2(170f, 44f), new Vector2(20f, 26f)), "Chapter 1", 34f, CaptionOutline);

        var bar = ConsentArt.Child(body, "ProgressBar", new Vector2(170f, 40f), new Vector2(20f, -22f));
        art.Icon(bar, VillageFastBuildItemFactory.FastBuildAtlas, "fastbuild_bar_track", Color.FromBytes(34, 22, 80)).RaycastTarget = false;
        // The fill area stretches over the bar and is then inset by 6 on each side: a track of 170
        // by 40 leaves 158 by 28 for the fill. The offsets are set after Stretch so that they have
        // the last word.
        var area = ConsentArt.Child(bar, "FillArea", Vector2.Zero, Vector2.Zero);
        area.Rect().Stretch();
        area.Rect().OffsetMin = new Vector2(6f, 6f);
        area.Rect().OffsetMax = new Vector2(-6f, -6f);
        var fill = ConsentArt.Child(area, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Rect().Stretch();
        art.Icon(fill, VillageFastBuildItemFactory.FastBuildAtlas, "fastbuild_bar_fill", Color.FromBytes(110, 216, 62)).RaycastTarget = false;
        // The slider only displays progress, so it takes no input, and its starting zero is set
        // without notifying listeners. NumericProgressBar then drives both the slider and the
        // count text.
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.Rect();
        slider.Interactable = false;
        slider.SetValueWithoutNotify(0f);
        var count = art.Caption(ConsentArt.Child(bar, "Count", new Vector2(150f, 34f), Vector2.Zero), "0/0", 26f, CaptionOutline);
        var progress = bar.AddComponent<NumericProgressBar>();
        progress.Slider = slider;
        progress.ItemsText = new TextCollection(count);

        var buildButton = body.AddComponent<ButtonWithAnimatorComponent>();
        buildButton.CallOnClickAfterAnimation = false;

        // Kept outside the body so that a press on the chest finds the chest button and
        // FastBuildButtonView.IsBuildButton does not match it. Its centre at x = 150 is the right
        // edge of the 300-wide button, so at a width of 110 it reaches 55 beyond that edge.
        var chestObject = ConsentArt.Child(root, "Chest", new Vector2(110f, 96f), new Vector2(150f, 6f));
        art.Icon(chestObject, ChestsAtlas, "chest_default_closed", Color.FromBytes(176, 106, 50)).RaycastTarget = true;
        var chestButton = chestObject.AddComponent<ButtonWithAnimatorComponent>();
        chestButton.CallOnClickAfterAnimation = false;

        var animator = root.AddComponent<AnimatorComponent>();
        var view = root.AddComponent<FastBuildButtonView>();
        var events = root.AddComponent<FastBuildButtonAnimationEventHandler>();
        // The handler needs its view before the reward clip can raise its event; without this
        // reference the end of the animation could not be passed on.
        events._fastBuildButtonView = view;
        animator.Animator.Controller = Animator(root.Transform, chestObject.Transform, events);
        view._buildButton = buildButton;
        view._chestButton = chestButton;
        view._progressBar = progress;
        view._chapterText = chapter;
        view._villageFastBuildButtonAnimator = animator;
        view._chestPlacement = chestObject.Transform;
        return root;
    }

    /// <summary>
    /// Has the fast button's size and background but no bar, chest or reward animation. The caption
    /// and button go to ComingSoonBuildButtonView.
    /// </summary>
    private static SceneObject ComingSoon(ConsentArt art, SceneObject parent, Vector2 position)
    {
        var root = ConsentArt.Child(parent, ComingSoonButtonName, FastButtonSize, position);
        art.Hold(root, VillageFastBuildItemFactory.FastBuildAtlas);
        var body = ConsentArt.Child(root, "Body", FastButtonSize, Vector2.Zero);
        art.Icon(body, VillageFastBuildItemFactory.FastBuildAtlas, "fastbuild_button", Color.FromBytes(70, 150, 230)).RaycastTarget = true;
        var label = art.Caption(ConsentArt.Child(body, "Caption", new Vector2(260f, 70f), Vector2.Zero), "Coming soon", 40f, CaptionOutline);
        var button = body.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;
        var view = root.AddComponent<ComingSoonBuildButtonView>();
        view._buildButton = button;
        view._textButton = label;
        return root;
    }

    // The reward: the chest jumps twice and the button swells; its end tells the completion chain it may claim the chest.
    private static AnimatorController Animator(Transform button, Transform chest, FastBuildButtonAnimationEventHandler events)
    {
        // The trigger enters Reward from any state, and the state returns to Idle once its clip
        // has run. The button peaks at 1.1 after 0.2 s and the chest at 1.3 after 0.3 s and 0.7 s;
        // both are back at 1 by 0.9 s. The last button key holds that scale until 1.2 s, where the
        // event fires. When changing the length, move key and event together: if the event is not
        // reached, the completion chain gets no signal to claim.
        var controller = new AnimatorController("FastBuildButton");
        controller.AddParameter(FastBuildButtonView.REWARD, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState("Idle");
        layer.AddState(FastBuildButtonView.REWARD, new AnimationClip(FastBuildButtonView.REWARD)
            .AddTrack("button", new Curve(new CurveKey(0f, 1f), new CurveKey(0.2f, 1.1f), new CurveKey(0.4f, 1f), new CurveKey(1.2f, 1f)), value => button.LocalScale = new Vector2(value, value))
            .AddTrack("chest", new Curve(new CurveKey(0f, 1f), new CurveKey(0.3f, 1.3f), new CurveKey(0.5f, 1f), new CurveKey(0.7f, 1.3f), new CurveKey(0.9f, 1f)), value => chest.LocalScale = new Vector2(value, value))
            .AddEvent(1.2f, nameof(FastBuildButtonAnimationEventHandler.SetCommandBoolTrue), _ => events.SetCommandBoolTrue()))
            .AddTransition("Idle").AfterExitTime();
        layer.DefaultState = "Idle";
        layer.AddAnyStateTransition(FastBuildButtonView.REWARD).When(FastBuildButtonView.REWARD, AnimatorConditionMode.If);
        return controller;
    }
}
