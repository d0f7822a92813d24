/*
 * Checks how TutorialView hands view data to its parts by id, and how TutorialViewManager guards
 * and forwards calls to a loader. The constructor builds a real view with two parts, an input
 * block and a fade, and most tests judge the outcome by whether those are locked or active. The
 * manager tests use FakeViewManager and FakeLoader, whose counters and settable state replace real
 * loading and parsing. Warnings are collected by _log, which is disposed after each test.
 */
using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Tests.TutorialFramework.Views;

[Collection(TutorialLoggerCollection.Name)]
public sealed class TutorialViewTests : IDisposable
{
    private readonly OverlayFixture _fixture = new();
    private readonly RecordingTutorialLogger _log = new();
    private readonly TutorialView _view;
    private readonly TutorialInputBlockView _inputBlock;
    private readonly TutorialFadeView _fade;
    private readonly SceneObject _blocker;

    public TutorialViewTests()
    {
        _inputBlock = _fixture.Part<TutorialInputBlockView>(TutorialView.InputBlockId);
        _blocker = OverlayFixture.Rect(_inputBlock.SceneObject, "Block", new Vector2(1080f, 1920f), Vector2.Zero);
        // The object whose active state shows whether input is blocked; the view's first hiding
        // must switch it off.
        _inputBlock.BlockObject = _blocker;
        _fade = _fixture.Part<TutorialFadeView>("fade");
        var root = _fixture.OverlayCanvas.SceneObject.CreateChild("View");
        // Kept inactive until the parts and the tolerated types are set, because activating the
        // view makes it hide its parts.
        root.SetActive(false);
        _view = root.AddComponent<TutorialView>();
        _view.InputBlockView = _inputBlock;
        _view.Subsystems.AddRange([_inputBlock, _fade]);
        // For data of these two types a missing part is only warned about; data of another type
        // without a part stops the showing.
        _view.SetUncommonViewDataTypes([typeof(TutorialInputBlockViewData), typeof(TutorialFadeViewData)]);
        root.SetActive(true);
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void The_created_view_hides_every_part_including_the_input_block()
    {
        Assert.False(_blocker.ActiveSelf);
        Assert.False(_fade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_data_goes_to_the_part_with_its_id()
    {
        // The data come in the reverse order of Subsystems, so a match by position instead of by
        // id would fail.
        bool shown = _view.Show([new TutorialFadeViewData { Id = "fade" }, new TutorialInputBlockViewData { Id = TutorialView.InputBlockId, Enabled = true }], new TutorialViewContext());

        Assert.True(shown);
        Assert.True(_fade.SceneObject.ActiveSelf);
        Assert.True(_inputBlock.IsLocked);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_data_without_its_part_is_tolerated_only_for_the_uncommon_types(bool tolerated, bool expected)
    {
        // The unmatched data goes first, so whether the fade behind it appears tells if the
        // showing went on. The same warning is logged in both cases; only the answer and the fade
        // differ.
        IViewData missing = tolerated
            ? new TutorialInputBlockViewData { Id = "block_elsewhere", Enabled = true }
            : new TutorialPointerViewData { Id = "pointer", PathToTarget = "Lobby" };

        bool shown = _view.Show([missing, new TutorialFadeViewData { Id = "fade" }], new TutorialViewContext());

        Assert.Equal(expected, shown);
        Assert.Equal(expected, _fade.SceneObject.ActiveSelf);
        Assert.Equal("[TutorialView] can't find subsystem with id: " + missing.Id + " fix the view or cleanup the config!", Assert.Single(_log.Warnings));
    }

    [Fact]
    public void A_shown_data_stays_shown_when_a_later_one_stops_the_showing()
    {
        // The highlight has neither a part nor a tolerated type, so Show answers false, but it
        // does not take back the fade shown before it.
        Assert.False(_view.Show([new TutorialFadeViewData { Id = "fade" }, new TutorialHighlightViewData { Id = "highlight" }], new TutorialViewContext()));

        Assert.True(_fade.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Hiding_between_steps_leaves_the_input_block_as_the_last_step_set_it(bool keepInputBlock, bool lockedAfter)
    {
        _view.Show([new TutorialInputBlockViewData { Id = TutorialView.InputBlockId, Enabled = true }, new TutorialFadeViewData { Id = "fade" }], new TutorialViewContext());

        // The flag spares the input block alone; the fade is hidden either way.
        _view.HideAll(keepInputBlock);

        Assert.Equal(lockedAfter, _inputBlock.IsLocked);
        Assert.False(_fade.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_view_manager_forwards_to_the_loaded_view_and_does_nothing_without_one()
    {
        var loader = new FakeLoader();
        var manager = new FakeViewManager(loader);

        // The loader has no view yet, so these calls must neither throw nor reach UnloadView.
        manager.LockInput();
        manager.Hide();
        manager.TryUnloadView();
        Assert.Equal(0, loader.Unloads);

        loader.View = _view;
        manager.LockInput();
        Assert.True(_inputBlock.IsLocked);
        // Shown directly on the part because FakeLoader.Show does not pass data to the view. No Id
        // is needed, as it serves only to pick the part.
        _fade.Show(new TutorialFadeViewData(), new TutorialViewContext());
        manager.Hide();
        // Hide keeps the lock, which goes away only with UnlockInput.
        Assert.True(_inputBlock.IsLocked);
        Assert.False(_fade.SceneObject.ActiveSelf);
        manager.UnlockInput();
        Assert.False(_inputBlock.IsLocked);
        manager.TryUnloadView();
        Assert.Equal(1, loader.Unloads);
    }

    [Fact]
    public void Loading_while_loading_or_loaded_is_warned_and_ignored()
    {
        var loader = new FakeLoader();
        var manager = new FakeViewManager(loader);

        manager.LoadView();
        manager.LoadView();
        // The fake does not finish loading by itself, so the test moves it from loading to loaded
        // by hand. The second call is refused for the first state, the third for the second, and
        // Loads stays at 1.
        loader.IsLoading = false;
        loader.View = _view;
        manager.LoadView();

        Assert.Equal(1, loader.Loads);
        Assert.Equal(["[TutorialViewManager] view is loading already", "[TutorialViewManager] view is loaded!"], _log.Warnings);
    }

    [Fact]
    public void Showing_no_view_entries_answers_true_without_parsing_them()
    {
        // The loader would answer false, so a true answer can come only from the manager's own
        // shortcut for null or empty entries. With one entry the data is parsed and the loader's
        // false comes through.
        var manager = new FakeViewManager(new FakeLoader { ShowAnswer = false });

        Assert.True(manager.Show((TutorialViewData[]?)null, new TutorialViewContext()));
        Assert.True(manager.Show(Array.Empty<TutorialViewData>(), new TutorialViewContext()));
        Assert.Equal(0, manager.Parses);
        Assert.False(manager.Show([new TutorialViewData { Type = "Fade" }], new TutorialViewContext()));
        Assert.Equal(1, manager.Parses);
    }

    private sealed class FakeViewManager(ITutorialViewLoader loader) : TutorialViewManager(loader)
    {
        public int Parses { get; private set; }

        /// <summary>
        /// Ignores its input and returns an array instead of yielding, so Parses rises at the call
        /// itself, even though FakeLoader.Show does not enumerate the result.
        /// </summary>
        public override IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData)
        {
            Parses++;
            return [new TutorialFadeViewData { Id = "fade" }];
        }
    }

    private sealed class FakeLoader : ITutorialViewLoader
    {
#pragma warning disable CS0067 // the manager only forwards the handlers
        public event Action? LoadedViewEvent;

        public event Action? LoadedViewErrorEvent;
#pragma warning restore CS0067

        public bool IsLoading { get; set; }

        public ITutorialView? View { get; set; }

        public bool ShowAnswer { get; init; } = true;

        public int Loads { get; private set; }

        public int Unloads { get; private set; }

        public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context) => ShowAnswer;

        /// <summary>
        /// Leaves IsLoading true until the test clears it, which holds the manager in its loading
        /// state.
        /// </summary>
        public void LoadView()
        {
            Loads++;
            IsLoading = true;
        }

        /// <summary>
        /// Dropping the view makes IsViewAlive answer false from then on.
        /// </summary>
        public void UnloadView()
        {
            Unloads++;
            View = null;
        }

        public bool IsViewAlive() => View is not null;
    }
}
