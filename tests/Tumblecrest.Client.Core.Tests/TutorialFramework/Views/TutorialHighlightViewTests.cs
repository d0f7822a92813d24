/*
 * Exercises the overlay view that highlights a lobby object by showing a copy of it and switching
 * off the images of the source. The constructor builds a panel with a button and caption in the
 * lobby, and the view in the overlay. Each test calls Show with data from Data() and then inspects
 * the copy, the source or the logger. Clicks on the source and completions of the step both land
 * in _events, so their order can be compared.
 */
using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework.Views;

[Collection(TutorialLoggerCollection.Name)]
public sealed class TutorialHighlightViewTests : IDisposable
{
    private readonly OverlayFixture _fixture = new();
    private readonly RecordingTutorialLogger _log = new();
    private readonly TutorialHighlightView _highlight;
    private readonly SceneObject _panel;
    private readonly SceneObject _button;
    private readonly Image _buttonImage;
    private readonly List<string> _events = [];
    private readonly TutorialViewContext _context;

    public TutorialHighlightViewTests()
    {
        // Neither the panel nor the button is centred, so a copy that merely kept the button's
        // (60, 40) under its new parent would miss the target on screen.
        _panel = OverlayFixture.Rect(_fixture.LobbyCanvas.SceneObject, "Panel", new Vector2(600f, 600f), new Vector2(100f, -200f));
        _button = OverlayFixture.Rect(_panel, "PlayButton", new Vector2(240f, 90f), new Vector2(60f, 40f));
        _buttonImage = _button.AddComponent<Image>();
        // The nested image lets the tests see that the whole subtree is switched off and restored,
        // not just the button itself.
        OverlayFixture.Rect(_button, "Caption", new Vector2(200f, 60f), Vector2.Zero).AddComponent<Image>();
        _highlight = _fixture.Part<TutorialHighlightView>("highlight");
        _highlight.RootForHighlightedObjects = OverlayFixture.Rect(_highlight.SceneObject, "Highlights", new Vector2(1080f, 1920f), Vector2.Zero);
        _highlight.SortingLayers = new SortingLayers();
        _context = new TutorialViewContext { ClickCallback = clicked => _events.Add("complete:" + clicked) };
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_highlight_lifts_a_copy_onto_the_target_and_hiding_gives_the_target_back()
    {
        _highlight.Show(Data(), _context);

        var copy = _highlight.GetCopy(0);
        Assert.Same(_highlight.RootForHighlightedObjects, copy.Parent);
        Assert.Equal("PlayButton(Clone)", copy.Name);
        // Source and copy have different parents, so their places can be compared only on screen;
        // the tolerance absorbs float rounding.
        Assert.True(Vector2.Distance(OverlayFixture.ScreenOf(_button), OverlayFixture.ScreenOf(copy)) < 0.01f);
        Assert.Equal(new Vector2(240f, 90f), copy.Rect().SizeDelta);
        Assert.All(copy.GetComponentsInChildren<Image>(), image => Assert.True(image.Enabled));
        Assert.All(_button.GetComponentsInChildren<Image>(), image => Assert.False(image.Enabled));
        // The layer must reach the children too: child 0 is the copied caption.
        Assert.Equal([ObjectLayers.Tutorial, ObjectLayers.Tutorial], [copy.Layer, copy.GetChild(0).Layer]);

        _highlight.Hide();

        Assert.True(copy.IsDestroyed);
        Assert.Equal(0, _highlight.HighlightedCount);
        Assert.All(_button.GetComponentsInChildren<Image>(), image => Assert.True(image.Enabled));
    }

    [Fact]
    public void A_copy_of_an_object_sized_by_its_parent_takes_the_size_and_place_the_source_is_drawn_at()
    {
        // A zero SizeDelta with anchors from zero to one takes its whole size from the parent,
        // here the button's 240 by 90.
        var stretched = OverlayFixture.Rect(_button, "Glow", Vector2.Zero, Vector2.Zero);
        stretched.Rect().AnchorMin = Vector2.Zero;
        stretched.Rect().AnchorMax = Vector2.One;

        _highlight.Show(Data("LobbyCanvas/Panel/PlayButton/Glow"), _context);

        var copy = _highlight.GetCopy(0);
        // The copy needs that size as its own: still stretched, it would fill the 1080 by 1920
        // highlight root. SizeDelta equal to the drawn size shows that it no longer depends on its
        // parent.
        Assert.Equal(new Vector2(240f, 90f), copy.Rect().SizeDelta);
        Assert.Equal(new Vector2(240f, 90f), copy.Rect().Rect.Size);
        Assert.True(Vector2.Distance(OverlayFixture.ScreenOf(stretched), OverlayFixture.ScreenOf(copy)) < 0.01f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_copy_follows_its_source_being_switched_off_only_when_asked_to(bool syncBeingActive, bool copyActiveAfter)
    {
        _highlight.Show(Data(syncBeingActive: syncBeingActive), _context);
        var copy = _highlight.GetCopy(0);

        _button.SetActive(false);
        // The copy is brought in line during a frame, so one has to run before the check.
        _fixture.Runtime.RunFrames(1);

        Assert.Equal(copyActiveAfter, copy.ActiveSelf);
    }

    [Fact]
    public void A_clickable_highlight_with_a_delay_completes_at_the_click_and_the_source_hears_it_half_a_second_later()
    {
        var (source, copy) = WithGameButtons();
        _highlight.Show(Data(waitForClick: true, clickDelay: 0.5f), _context);

        copy().OnClick!.Invoke();

        Assert.Equal(["complete:TutorialHighlightView"], _events);
        // Hiding comes before the delay is over and must not cancel the click still owed to the
        // source.
        _highlight.Hide();
        // Two frames of 0.1 s make 0.2 s, less than the delay of 0.5 s, so the source hasn't heard
        // anything yet.
        _fixture.Runtime.RunFrames(2);
        Assert.Equal(["complete:TutorialHighlightView"], _events);
        // The frame limit makes a click that never comes fail the test instead of looping without
        // end.
        Assert.True(_fixture.Runtime.RunUntil(() => _events.Count == 2, maxFrames: 200));
        Assert.Equal("source clicked", _events[1]);
        Assert.NotNull(source.OnClick);
    }

    [Fact]
    public void A_clickable_highlight_without_a_delay_lets_the_source_click_first()
    {
        var (_, copy) = WithGameButtons();
        _highlight.Show(Data(waitForClick: true), _context);

        copy().OnClick!.Invoke();

        // Both happen within the click itself, in the reverse order of the delayed case.
        Assert.Equal(["source clicked", "complete:TutorialHighlightView"], _events);
    }

    [Fact]
    public void Without_game_buttons_the_copys_plain_button_only_completes_the_step()
    {
        // WithGameButtons isn't called, so the view has no adapter and uses the platform's Button.
        // The listener below would add a second event if the click were passed on to the source.
        var sourceButton = _button.AddComponent<Button>();
        sourceButton.OnClick.AddListener(() => _events.Add("source clicked"));
        _highlight.Show(Data(waitForClick: true), _context);

        var copyButton = _highlight.GetCopy(0).GetComponent<Button>()!;
        copyButton.OnClick.Invoke();

        Assert.Equal(["complete:TutorialHighlightView"], _events);
    }

    [Fact]
    public void A_copy_without_any_button_gets_one_that_completes_the_step()
    {
        // The button object built by the constructor carries only an image, so the Button found on
        // the copy was added by the view.
        _highlight.Show(Data(waitForClick: true), _context);

        _highlight.GetCopy(0).GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(["complete:TutorialHighlightView"], _events);
    }

    [Theory]
    [InlineData("", "[Tutorial] HighlightUiTarget string.IsNullOrEmpty(path)")]
    [InlineData("LobbyCanvas/Panel/Nothing", "[Tutorial] HighlightUiTarget targetObject == null path:LobbyCanvas/Panel/Nothing")]
    public void A_target_that_cannot_be_found_is_reported_and_nothing_is_lifted(string path, string error)
    {
        // A failed lookup is logged, not thrown, and leaves no half-made highlight.
        _highlight.Show(Data(path), _context);

        Assert.Equal(0, _highlight.HighlightedCount);
        Assert.Equal(error, Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_source_destroyed_while_lifted_is_reported_at_hide_and_its_copy_still_goes()
    {
        _highlight.Show(Data(), _context);
        var copy = _highlight.GetCopy(0);

        // Hide can't restore a source that is gone, so it logs an exception with the target's path
        // and must still go on to remove the copy.
        _button.Destroy();
        _highlight.Hide();

        Assert.True(copy.IsDestroyed);
        Assert.Equal("LobbyCanvas/Panel/PlayButton not found, something destroyed it", Assert.Single(_log.Exceptions).Message);
    }

    [Fact]
    public void Custom_syncs_see_source_and_copy_unless_the_highlight_is_not_synced()
    {
        var sync = _highlight.SceneObject.AddComponent<RecordingSync>();
        // The leading null stands for an empty slot, which has to be skipped.
        _highlight.CustomSyncs = [null, sync];

        // This highlight isn't synced but still takes index 0, as a second Show adds to the first.
        // The one recorded call must therefore belong to copy 1.
        _highlight.Show(Data(isSynced: false), _context);
        _highlight.Show(Data(), _context);

        var (source, copy) = Assert.Single(sync.Calls);
        Assert.Same(_button, source);
        Assert.Same(_highlight.GetCopy(1), copy);
    }

    /// <summary>
    /// The defaults describe a plain, synced highlight of the play button that doesn't wait for a
    /// click; tests name only what differs.
    /// </summary>
    private TutorialHighlightViewData Data(string path = "LobbyCanvas/Panel/PlayButton", bool waitForClick = false, float clickDelay = 0f, bool isSynced = true, bool syncBeingActive = false) => new()
    {
        Id = "highlight",
        TargetPath = path,
        WaitForTargetClick = waitForClick,
        ClickDelay = clickDelay,
        IsSynced = isSynced,
        SyncBeingActive = syncBeingActive,
    };

    /// <summary>
    /// Must run before Show, so that the view finds the adapter and the copy is made from a button
    /// that already has its GameButton. The copy is returned as a function because it doesn't exist
    /// until Show.
    /// </summary>
    private (GameButton Source, Func<GameButton> Copy) WithGameButtons()
    {
        _highlight.SceneObject.AddComponent<GameButtonAdapter>();
        var source = _button.AddComponent<GameButton>();
        source.OnClick += () => _events.Add("source clicked");
        return (source, () => _highlight.GetCopy(0).GetComponent<GameButton>()!);
    }

    private sealed class GameButton : Behaviour
    {
        public Action? OnClick { get; set; }
    }

    private sealed class GameButtonAdapter : Behaviour, ITutorialGameButtonAdapter
    {
        /// <summary>
        /// Null tells the view that the object has no game button.
        /// </summary>
        public ITutorialGameButton? CreateButton(SceneObject target) =>
            target.GetComponent<GameButton>() is { } button ? new Handle(button) : null;

        /// <summary>
        /// Reads and writes go straight to the component, so a handler the view sets through the
        /// handle is the one a test invokes on the copy.
        /// </summary>
        private sealed class Handle(GameButton button) : ITutorialGameButton
        {
            public Action? OnClick
            {
                get => button.OnClick;
                set => button.OnClick = value;
            }
        }
    }

    private sealed class RecordingSync : TutorialHighlightViewCustomSync
    {
        public List<(SceneObject Source, SceneObject? Copy)> Calls { get; } = [];

        public override void Sync(SceneObject source, SceneObject? copy) => Calls.Add((source, copy));
    }
}
