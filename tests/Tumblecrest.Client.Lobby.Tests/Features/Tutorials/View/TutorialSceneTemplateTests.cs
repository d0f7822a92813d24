/*
 * Exercises the overlay scene without a window, font or art: the constructor loads an empty lobby
 * with the overlay added on top, and the tests drive the overlay's view directly. Steps go in
 * through View.Show with a context whose callbacks report back, and the results are read from the
 * scene objects. Time moves only when a test runs frames, so hiding and delayed clicks need
 * RunFrames before they are checked. The last test needs none of this and checks the button
 * wrapper on a bare event.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.TutorialFramework.Views.Popup;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.View;

public sealed class TutorialSceneTemplateTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the runtime, layers and
    /// scenes are not shared between cases. The clock's step of 0.1 makes five frames worth 0.5
    /// seconds.
    /// </summary>
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly SortingLayers _layers = new();
    private readonly TutorialGameView _gameView;
    private readonly Platform.Scenes.Scene _lobby;

    public TutorialSceneTemplateTests()
    {
        // A layer has to exist beforehand, otherwise the overlay's layer being the last would
        // prove nothing.
        _layers.Define("Popups");
        _runtime.Scenes.Register("Lobby", _ => { });
        _lobby = _runtime.Scenes.Load("Lobby");
        TutorialSceneTemplate.Register(_runtime, null, null, _layers);
        // The repeated call checks that registering again does no harm: the scene must still load
        // and its tag must still lead to a game view.
        TutorialSceneTemplate.Register(_runtime, null, null, _layers);
        // Additive loading keeps the lobby scene alive, which the lifted button test needs to add
        // its own canvas to it.
        _runtime.Scenes.Load(TutorialSceneTemplate.SceneName, LoadSceneMode.Additive);
        _gameView = TargetFinderHelper.FindComponentByTag<TutorialGameView>(_runtime, TutorialSceneTemplate.Tag)!;
    }

    private TutorialView View => (TutorialView)_gameView.View!;

    private TutorialPopupView Popup => (TutorialPopupView)View.Subsystems.Single(part => part.Id == "popup");

    [Fact]
    public void The_overlay_root_is_found_by_its_tag_and_holds_every_part_hidden_above_all_else()
    {
        Assert.NotNull(_gameView);
        // The engine's parts come first; the board's parts follow them.
        Assert.Equal(["input_block", "fade", "highlight", "pointer", "popup"], View.Subsystems.Take(5).Select(part => part.Id));
        Assert.Same(View.Subsystems[0], View.InputBlockView);
        Assert.False(View.InputBlockView!.IsLocked);
        // The input block is skipped because its state was just checked through IsLocked, and the
        // highlight is exempt from having to be inactive.
        Assert.All(View.Subsystems.Take(5).Skip(1).Where(part => part is not TutorialHighlightView), part => Assert.False(part.SceneObject.ActiveSelf));
        var canvas = _gameView.SceneObject.GetComponent<Canvas>()!;
        // The highest index is the last layer defined, so with Popups at an earlier index the
        // overlay sorts above it.
        Assert.Equal((_layers.Names.Count - 1, "Tutorial"), (canvas.SortingLayer, _layers.NameOf(canvas.SortingLayer)));
        Assert.Equal(TutorialSceneTemplate.SortingOrder, canvas.SortingOrder);
    }

    [Fact]
    public void A_step_layout_fills_the_popup_and_its_continue_button_completes_the_step()
    {
        // Collects the names passed to the click callback. Comparing the whole list later also
        // shows that one press reports one click.
        var clicks = new List<string>();
        var layout = new PopupData
        {
            Id = "popup",
            Objects = new()
            {
                ["Popup/Title"] = new() { [SerializeMarker.RICH_TEXT_TYPE] = JToken.Parse("{\"text\":\"Swap to match!\",\"textAlignmentOptions\":514}") },
                ["Popup/Body/Text"] = new() { [SerializeMarker.LOCALIZED_TEXT_TUTORIAL_ADAPTER_TYPE] = JToken.Parse("{\"defaultText\":\"Line up three tiles of one colour.\"}") },
                ["Popup/Blockers"] = new() { [SerializeMarker.GAME_OBJECT_NAME] = JToken.Parse("{\"activeSelf\":true}") },
            },
        };

        bool shown = View.Show([new TutorialFadeViewData { Id = "fade" }, layout], new TutorialViewContext { ClickCallback = clicks.Add });

        Assert.True(shown);
        var popup = Popup.SceneObject;
        Assert.True(popup.ActiveSelf);
        // Find takes paths relative to the popup, so the layout's Popup/Title is plain Title here.
        Assert.Equal("Swap to match!", popup.Find("Title")!.GetComponent<Label>()!.Text);
        Assert.Equal("Line up three tiles of one colour.", popup.Find("Body/Text")!.GetComponent<Label>()!.Text);
        Assert.True(popup.Find("Blockers")!.ActiveSelf);
        popup.Find("ContinueButton")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal([string.Empty], clicks);

        View.HideAll(true);
        // The popup need not be inactive as soon as HideAll returns, so frames are run before the
        // check.
        _runtime.RunFrames(5);
        Assert.False(popup.ActiveSelf);
    }

    [Fact]
    public void The_popups_own_layout_round_trips_through_its_saved_form()
    {
        var saved = Popup.Save();
        Assert.Contains("Popup/ContinueButton/Caption", saved.Objects.Keys);
        // Spoils the title after saving, so that only a Load which really writes the saved text
        // back can bring the template's own Tip again.
        Popup.SceneObject.Find("Title")!.GetComponent<Label>()!.Text = "changed";

        Popup.Load(saved);

        Assert.Equal("Tip", Popup.SceneObject.Find("Title")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void A_popup_with_its_own_dimming_switches_the_common_fade_image_off_until_it_hides()
    {
        var fadeImage = _gameView.FadeView!.FadeImage!;
        // The popup's request reaches the common fade through this delegate in the context, which
        // is why a plain TutorialViewContext is not enough here.
        var context = new DefaultStepTutorialViewContext { SetEnableFadeImageDirectlyDelegate = _gameView.SetEnableFadeImageDirectly };

        View.Show([new TutorialFadeViewData { Id = "fade" }, new PopupData { Id = "popup", DisableVisualOfCommonFade = true }], context);
        Assert.False(fadeImage.Enabled);
        // No frames are run after hiding: the fade image has to be enabled again by the time
        // HideAll returns.
        View.HideAll(true);
        Assert.True(fadeImage.Enabled);
    }

    // The build button's own view listens on the button from its parent: only the forwarded click reaches it.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    public void A_tap_on_the_lifted_copy_of_an_animated_button_completes_the_step_and_reaches_the_button(float clickDelay)
    {
        var canvas = _lobby.CreateCanvas("LobbyCanvas");
        var target = canvas.SceneObject.CreateRectChild("BuildButton");
        target.Rect().SizeDelta = new Vector2(200f, 200f);
        target.AddComponent<Image>().RaycastTarget = true;
        var button = target.AddComponent<ButtonWithAnimatorComponent>();
        // Lets the click go out without waiting for the press animation, so the highlight's
        // ClickDelay is the only wait that differs between the cases.
        button.CallOnClickAfterAnimation = false;

        // the lobby holds its buttons locked while a tutorial runs
        button.Interactable = false;
        var heard = new List<string>();
        button.OnClick.AddListener(() => heard.Add("build"));

        Assert.True(View.Show([new TutorialHighlightViewData { Id = "highlight", TargetPath = "LobbyCanvas/BuildButton", WaitForTargetClick = true, ClickDelay = clickDelay }],
            new TutorialViewContext { ClickCallback = clicked => heard.Add("step:" + clicked) }));
        var copy = ((TutorialHighlightView)View.Subsystems.Single(part => part.Id == "highlight")).GetCopy(0);
        var lifted = copy.GetComponent<ButtonWithAnimatorComponent>()!;
        // The copy has to accept taps even though the button it was made from is locked.
        Assert.True(lifted.Interactable);
        lifted.OnClick.Invoke();
        // Five frames give 0.5 seconds, enough for the 0.3 second delay to run out.
        _runtime.RunFrames(5);

        // The list is sorted first because the order in which the button and the step hear the tap
        // is not part of the check.
        Assert.Equal(["build", "step:" + TutorialHighlightView.ClickObjectName], heard.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_game_buttons_click_event_reads_as_raising_it_and_is_rewired_without_losing_its_own_listeners()
    {
        var clicks = new List<string>();
        var clickEvent = new UiEvent();
        clickEvent.AddListener(() => clicks.Add("own"));
        var handle = new UiEventTutorialButton(clickEvent);

        // The += operator reads the property, combines and writes back. Reading yields a delegate
        // that raises the event, so the write must not add that delegate as a listener, or raising
        // the event would call itself.
        handle.OnClick += () => clicks.Add("added");
        handle.OnClick += () => clicks.Add("added next");
        handle.OnClick!.Invoke();
        Assert.Equal(["own", "added", "added next"], clicks);

        // Null removes the event's own listener too, and the += after it has to work from that
        // empty state.
        handle.OnClick = null;
        handle.OnClick += () => clicks.Add("after clearing");
        clicks.Clear();
        // Raised through the event and not the handle, which shows that the rewired listeners sit
        // on the event itself.
        clickEvent.Invoke();
        Assert.Equal(["after clearing"], clicks);
    }
}
