/*
 * Registers a scene builder for the album info popup and assembles its scene objects, buttons and
 * animator in code. Build lays out two overlapping pages through Page, adds the arrows and the
 * continue button, and hands the pages' canvas groups to Controller. The resulting state machine
 * plays Hold and Turn clips, whose single value reaches both pages through Show. The popup and the
 * controller are tied together by the state and trigger names declared in AlbumInfoPopup: the
 * popup sets the triggers, and the event source reports the states back to it.
 */
using System.Numerics;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Push.Prompts;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Info;

/// <summary>
/// Builds the album info popup: two panels in one frame, the first on collecting cards, the second on trading them
/// with its daily limit, crossing over in a short fade; arrows turn them and the continue button closes.
/// </summary>
public static class AlbumInfoPopupTemplate
{
    public const float PanelHeight = 1100f;
    /// <summary>
    /// Length of the cross-fade; the popup ignores further turns for this long, until the idle
    /// state is entered.
    /// </summary>
    public const float TurnSeconds = 0.35f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // Only the builder is stored here; Build runs when the scene is asked for, under the same
        // name that AlbumInfoPopup.ScreenName gives.
        runtime.Scenes.Register(AlbumInfoPopup.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static AlbumInfoPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var frame = PromptPopupFrame.Build(scene, store, fonts, "AlbumInfoPopup", PanelHeight, PromptPopupFrame.Text("album_info_title", "Card Album"));
        var first = Page(frame, "Panel1", "icon_star", Color.FromBytes(120, 200, 255),
            PromptPopupFrame.Text("album_info_panel_1", "Win levels to open card chests.\nEvery card fills a set of the album, and every completed set pays a reward."));
        var second = Page(frame, "Panel2", "icon_gift", Color.FromBytes(255, 170, 90),
            PromptPopupFrame.Text("album_info_panel_2", "Cards you hold twice can be sent to friends, and friends can send you the ones you miss."));
        // Starts empty because AlbumInfoPopup.SetData writes the limit text. It is a child of the
        // second page, so it fades and hides with that page.
        var limit = frame.Art.Text(ConsentArt.Child(second.SceneObject, "SendLimit", new Vector2(720f, 110f), new Vector2(0f, -300f)), string.Empty, 40f, ConsentArt.HintText);
        // The arrows sit on the frame's panel, not on a page, so the fade doesn't touch them; each
        // is placed 90 units in from its side of the panel.
        var previous = Arrow(frame, "GoToPanel1", "<", -PromptPopupFrame.PanelWidth / 2f + 90f);
        var next = Arrow(frame, "GoToPanel2", ">", PromptPopupFrame.PanelWidth / 2f - 90f);
        var next2 = frame.Button("Continue", "green", PromptPopupFrame.Text("album_info_continue", "Got it!"), 0f, 420f);
        var animator = frame.Root.AddComponent<AnimatorComponent>();
        animator.Animator.Controller = Controller(first, second);
        var popup = new AlbumInfoPopup
        {
            ClosePopupButton = frame.CloseButton(),
            ContinueButton = next2,
            GoToPanel1Button = previous,
            GoToPanel2Button = next,
            SendLimitText = limit,
            Animator = animator,
        };
        // All four states must be listed: the idle ones end a turn in the popup, and without them
        // Swiping would stay true and block every later turn.
        popup.StateEventSources.Add(new AnimationStateEventSource(AlbumInfoPopup.IdlePanel1, AlbumInfoPopup.IdlePanel2, AlbumInfoPopup.ToPanel1, AlbumInfoPopup.ToPanel2));
        frame.Root.AddComponent(popup);
        return popup;
    }

    private static CanvasGroup Page(PromptPopupFrame frame, string name, string icon, Color fallback, string text)
    {
        // With a panel height of 1100 the page is 800 high. Both pages get the same size and
        // offset, so they lie on top of each other and Show decides which one is seen.
        var page = ConsentArt.Child(frame.Panel, name, new Vector2(PromptPopupFrame.PanelWidth, PanelHeight - 300f), new Vector2(0f, 40f));
        frame.Art.Icon(ConsentArt.Child(page, "Icon", new Vector2(240f, 240f), new Vector2(0f, 200f)), ConsentArt.UiAtlas, icon, fallback);
        var plate = ConsentArt.Child(page, "Body", new Vector2(PromptPopupFrame.PanelWidth - 220f, 300f), new Vector2(0f, -90f));
        frame.Art.Sliced(plate, "popup_inner", Color.FromBytes(245, 232, 205));
        // The text box is 80 units narrower and 40 lower than its plate, which leaves a margin of
        // 40 at the sides and 20 above and below.
        frame.Art.Text(ConsentArt.Child(plate, "Text", new Vector2(PromptPopupFrame.PanelWidth - 300f, 260f), Vector2.Zero), text, 44f, ConsentArt.BodyText);
        // The canvas group is what the clips work on: its alpha fades the page with its children,
        // and its scene object is switched on and off.
        return page.AddComponent<CanvasGroup>();
    }

    private static Core.Hud.ButtonWithAnimatorComponent Arrow(PromptPopupFrame frame, string name, string caption, float x)
    {
        var target = ConsentArt.Child(frame.Panel, name, new Vector2(110f, 110f), new Vector2(x, 240f));
        var button = frame.Art.AnimatedButton(target, "blue");
        frame.Art.ButtonCaption(target, caption, 64f, ConsentArt.BlueOutline);
        return button;
    }

    // The panels cross over: the one leaving fades out as the other fades in; each turn ends on its panel's idle state.
    private static AnimatorController Controller(CanvasGroup first, CanvasGroup second)
    {
        var controller = new AnimatorController("AlbumInfoPopup");
        controller.AddParameter(AlbumInfoPopup.TapToPanel1, AnimatorParameterType.Trigger);
        controller.AddParameter(AlbumInfoPopup.TapToPanel2, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        // A full turn runs Idle_01, Tap_To2, To_02, Idle_02. Only idle states react to a trigger;
        // the moves leave by themselves when their clip is over.
        layer.AddState(AlbumInfoPopup.IdlePanel1, Hold(first, second, 1f)).AddTransition(AlbumInfoPopup.ToPanel2).When(AlbumInfoPopup.TapToPanel2, AnimatorConditionMode.If);
        layer.AddState(AlbumInfoPopup.IdlePanel2, Hold(first, second, 0f)).AddTransition(AlbumInfoPopup.ToPanel1).When(AlbumInfoPopup.TapToPanel1, AnimatorConditionMode.If);
        layer.AddState(AlbumInfoPopup.ToPanel2, Turn(first, second, 1f, 0f)).AddTransition(AlbumInfoPopup.IdlePanel2).AfterExitTime();
        layer.AddState(AlbumInfoPopup.ToPanel1, Turn(first, second, 0f, 1f)).AddTransition(AlbumInfoPopup.IdlePanel1).AfterExitTime();
        layer.DefaultState = AlbumInfoPopup.IdlePanel1;
        return controller;
    }

    /// <summary>
    /// A constant curve that loops, so the idle state keeps applying its value: 1 holds the first
    /// page, 0 the second.
    /// </summary>
    private static AnimationClip Hold(CanvasGroup first, CanvasGroup second, float firstAlpha) =>
        new AnimationClip("Hold" + firstAlpha, loop: true).AddTrack("panels", new Curve(new CurveKey(0f, firstAlpha), new CurveKey(0.1f, firstAlpha)), value => Show(first, second, value));

    /// <summary>
    /// The value is the first page's alpha, so turning to panel 2 runs from 1 to 0 and turning back
    /// from 0 to 1.
    /// </summary>
    private static AnimationClip Turn(CanvasGroup first, CanvasGroup second, float from, float to) =>
        new AnimationClip("Turn" + to).AddTrack("panels", new Curve(new CurveKey(0f, from), new CurveKey(TurnSeconds, to)), value => Show(first, second, value));

    private static void Show(CanvasGroup first, CanvasGroup second, float firstAlpha)
    {
        // The alphas add up to 1: a value of 0.25 shows the first page at 0.25 and the second at
        // 0.75, both active.
        first.Alpha = firstAlpha;
        second.Alpha = 1f - firstAlpha;
        // At the ends only one page stays active: a value of 1 switches the second off, 0 the
        // first. The small margins absorb rounding, so a page that is practically invisible is
        // switched off too.
        first.SceneObject.SetActive(firstAlpha > 0.001f);
        second.SceneObject.SetActive(firstAlpha < 0.999f);
    }
}
