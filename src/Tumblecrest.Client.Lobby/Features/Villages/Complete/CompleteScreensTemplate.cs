/*
 * Builds the two celebration overlays in code, each as a stretched child of the village screen
 * with its own canvas, a faded group, a hidden next button, an animator and a view. Chapter and
 * Story share OverHud, NextButton and Controller, and end by filling the view's fields with the
 * parts they made. The overlays start invisible: the view's trigger plays a single clip that fades
 * the group in and out, and the button is shown separately.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>
/// The village screen's two celebrations, over the village: the chapter's banner that pops in and fades, with its
/// next-chapter button, and the story's curtain that darkens the screen while the next village loads behind it,
/// with the story's name and the next-story button.
/// </summary>
public static class CompleteScreensTemplate
{
    public const string HiddenState = "Hidden";
    public const string ChapterTitle = "Chapter complete!";
    public const string StoryTitle = "Story complete!";
    public const string NextChapterCaption = "Next chapter";
    public const string NextStoryCaption = "Next story";
    /// <summary>
    /// Must stay above 0.7, or the fade-out key at ChapterSeconds - 0.4 would come before the
    /// fade-in key at 0.3.
    /// </summary>
    public const float ChapterSeconds = 2.5f;
    public const float StorySeconds = 3f;
    /// <summary>
    /// The curtain is full at 0.8 of this, 0.96 s, and that key must stay before the fade-out at
    /// StorySeconds - 0.6, 2.4 s.
    /// </summary>
    public const float StoryCoverSeconds = 1.2f;

    /// <summary>
    /// Its own alpha multiplies with the group's, so the curtain at its fullest covers 92 percent,
    /// not all.
    /// </summary>
    private static readonly Color Curtain = new(0.08f, 0.06f, 0.2f, 0.92f);

    public static ChapterCompleteView Chapter(SceneObject screen, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var art = new ConsentArt(assets, fonts);
        var root = screen.CreateRectChild("ChapterComplete");
        root.Rect().Stretch();
        OverHud(root);
        art.Hold(root, ConsentArt.UiAtlas);
        var banner = ConsentArt.Child(root, "Banner", new Vector2(860f, 220f), new Vector2(0f, 300f));
        // The group sits on the banner, not on the root, so its fade and its ignored taps do not
        // reach the next button.
        var bannerGroup = banner.AddComponent<CanvasGroup>();
        bannerGroup.Alpha = 0f;
        bannerGroup.BlocksRaycasts = false;
        art.Sliced(banner, "popup_header", Color.FromBytes(230, 120, 60)).RaycastTarget = false;
        art.Caption(ConsentArt.Child(banner, "Title", new Vector2(760f, 140f), new Vector2(0f, 10f)), ChapterTitle, 76f, ConsentArt.TitleOutline);
        var button = NextButton(art, root, "NextChapterButton", NextChapterCaption);
        var animator = root.AddComponent<AnimatorComponent>();
        // With 2.5 s the banner is full from 0.3 to 2.1 s and gone at 2.5 s, while its scale goes
        // from 0.5 past 1 to 1.1 and settles at 0.5 s.
        animator.Animator.Controller = Controller(ChapterCompleteView.ChapterCompleteTrigger, new AnimationClip(ChapterCompleteView.ChapterCompleteTrigger)
            .AddTrack("alpha", new Curve(new CurveKey(0f, 0f), new CurveKey(0.3f, 1f), new CurveKey(ChapterSeconds - 0.4f, 1f), new CurveKey(ChapterSeconds, 0f)), value => bannerGroup.Alpha = value)
            .AddTrack("scale", new Curve(new CurveKey(0f, 0.5f), new CurveKey(0.3f, 1.1f), new CurveKey(0.5f, 1f)), value => banner.Transform.LocalScale = new Vector2(value, value)));
        // The view's Start subscribes to the button, so the fields have to be filled before it
        // runs.
        var view = root.AddComponent<ChapterCompleteView>();
        view._chapterCompleteAnimator = animator;
        view._nextChapterButton = button;
        // Taken from the constant that shaped the clip, so code that waits for this duration ends
        // with the fade.
        view._completeAnimationDuration = ChapterSeconds;
        return view;
    }

    public static StoryCompleteView Story(SceneObject screen, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var art = new ConsentArt(assets, fonts);
        var root = screen.CreateRectChild("StoryComplete");
        root.Rect().Stretch();
        OverHud(root);
        art.Hold(root, ConsentArt.UiAtlas);
        var cover = root.CreateRectChild("Curtain");
        cover.Rect().Stretch();
        var group = cover.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        var curtain = cover.AddComponent<Image>();
        curtain.Color = Curtain;
        curtain.RaycastTarget = false;
        art.Caption(ConsentArt.Child(cover, "Title", new Vector2(900f, 140f), new Vector2(0f, 160f)), StoryTitle, 84f, ConsentArt.TitleOutline);
        // Empty at first; the view receives this label as the place for the story's name.
        var name = art.Caption(ConsentArt.Child(cover, "StoryName", new Vector2(900f, 120f), new Vector2(0f, 20f)), string.Empty, 64f, ConsentArt.BlueOutline);
        var button = NextButton(art, root, "NextStoryButton", NextStoryCaption);
        var animator = root.AddComponent<AnimatorComponent>();
        animator.Animator.Controller = Controller(StoryCompleteView.StoryCompleteTrigger, new AnimationClip(StoryCompleteView.StoryCompleteTrigger)
            .AddTrack("alpha", new Curve(new CurveKey(0f, 0f), new CurveKey(StoryCoverSeconds * 0.8f, 1f), new CurveKey(StorySeconds - 0.6f, 1f), new CurveKey(StorySeconds, 0f)), value => group.Alpha = value));
        var view = root.AddComponent<StoryCompleteView>();
        view._chapterCompleteAnimator = animator;
        view._nextStoryButton = button;
        view._storyNameText = name;
        view._completeAnimationDuration = StorySeconds;
        // Loading is due at 1.2 s, 0.24 s after the curtain is full and 1.2 s before it starts to
        // fade; the clip itself does not wait for the load.
        view._loadNextVillageDelay = StoryCoverSeconds;
        return view;
    }

    // The celebrations stand in the village screen but draw over the lobby's counters and play button, which would
    // otherwise cover the next button and take its taps.
    private static void OverHud(SceneObject root)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = LobbyHudTemplate.HudSortingOrder + 1;
    }

    private static ButtonWithAnimatorComponent NextButton(ConsentArt art, SceneObject root, string name, string caption)
    {
        var node = ConsentArt.Child(root, name, new Vector2(520f, 170f), new Vector2(0f, -520f));
        var face = art.Sliced(node, "button_green_normal", Color.FromBytes(80, 190, 80));
        face.RaycastTarget = true;
        art.ButtonCaption(node, caption, 64f, ConsentArt.GreenOutline);
        var button = node.AddComponent<ButtonWithAnimatorComponent>();
        // The click is reported at once, not after the press animation, which is why
        // HideNextChapterButton waits a moment before it hides the button.
        button.CallOnClickAfterAnimation = false;
        // Hidden until the view shows it, so it cannot be tapped before then.
        node.SetActive(false);
        return button;
    }

    /// <summary>
    /// The trigger's name also names the controller, the parameter and the playing state; it must
    /// be the one the view fires, or the clip never starts.
    /// </summary>
    private static AnimatorController Controller(string trigger, AnimationClip clip)
    {
        var controller = new AnimatorController(trigger);
        controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState(HiddenState);
        // Hidden has no clip to reset anything, so each clip has to end with alpha 0 itself.
        layer.AddState(trigger, clip).AddTransition(HiddenState).AfterExitTime();
        layer.DefaultState = HiddenState;
        layer.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If);
        return controller;
    }
}
