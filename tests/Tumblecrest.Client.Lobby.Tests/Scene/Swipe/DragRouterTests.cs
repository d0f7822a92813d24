/*
 * Drives a CustomInputHandler and a SwipeManager on one scene object with a simulated pointer, and
 * checks which handler is called and which of the manager's flags are set. The constructor
 * registers the locks as the ISwipeManager service, adds both components and gives the router one
 * Recorder for each axis. A touch is a press at Start, some moves and a release, after which the
 * tests read the recorders. xUnit creates the class anew for each case, so locks and recordings
 * start empty.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.SceneObjects;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Scene.Swipe;

/// <summary>
/// The lobby's drag router and the swipe manager's touch classification, driven by the headless pointer a frame at a
/// time, with a recording handler for each direction and the drag threshold at 10.
/// </summary>
public sealed class DragRouterTests : IDisposable
{
    /// <summary>
    /// The rows of Drags are literal offsets chosen around this value, so they need revisiting if
    /// it changes.
    /// </summary>
    private const float Threshold = 10f;
    private static readonly Vector2 Start = new(540f, 900f);

    private readonly SceneTest _test = new();
    private readonly SwipeLocks _locks = new();
    private readonly Recorder _horizontal = new("H");
    private readonly Recorder _vertical = new("V");
    private readonly CustomInputHandler _router;
    private readonly SwipeManager _swipe;

    public DragRouterTests()
    {
        // Comes before the components are added, so the service is there from their start. The
        // lock tests act on this same object.
        ServiceLocator.Of(_test.Runtime).Register<ISwipeManager>(_locks);
        _test.Events.DragThreshold = Threshold;
        (_router, _swipe) = _test.OnMainThread(() =>
        {
            var holder = _test.Root.CreateChild("Swipe");
            return (holder.AddComponent<CustomInputHandler>(), holder.AddComponent<SwipeManager>());
        });
        _router.RegisterHorizontalScroll(_horizontal);
        _router.RegisterVerticalScroll(_vertical);
        _test.Frame(2);
    }

    /// <summary>
    /// An equal move decides nothing even past the threshold: (12, 12) leaves the touch open, and
    /// (12, 20) then makes it vertical. The last row ends at exactly 10, which does not count as
    /// passing.
    /// </summary>
    public static TheoryData<string, float[], string> Drags => new()
    {
        // Moves from the press, one a frame, as (x, y) pairs; screen Y runs up.
        { "30 right and 10 down", [15f, -5f, 30f, -10f], "H" },
        { "10 right and 30 up", [5f, 15f, 10f, 30f], "V" },
        { "30 left, straight", [-30f, 0f], "H" },
        { "equal on both axes, then more up", [12f, 12f, 12f, 20f], "V" },
        { "equal on both axes, then more right", [12f, -12f, 20f, -12f], "H" },
        { "within the threshold", [6f, 6f, 10f, 0f], "" },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_touch_goes_to_the_direction_that_first_passes_the_threshold_more_than_the_other(string name, float[] moves, string direction)
    {
        Touch(moves);

        // For "H" this is "H:Begin,H:Drag,H:End". Summary joins both recorders, so a stray call on
        // the other axis fails the case too.
        string expected = direction.Length == 0 ? string.Empty : direction + ":Begin," + direction + ":Drag," + direction + ":End";
        Assert.True(expected == Summary(), name + ": " + string.Join(" ", _horizontal.Calls.Concat(_vertical.Calls)));
        Assert.False(_router.IsDragging);
    }

    [Fact]
    public void A_tap_without_movement_reaches_no_handler_and_its_duration_is_kept()
    {
        _test.Press(Start);
        _test.Frame(5);
        _test.Release();

        Assert.Empty(_horizontal.Calls);
        Assert.Empty(_vertical.Calls);
        // From the press's frame to the release's, six frames later.
        Assert.Equal(6f / 60f, _router.CurrentData.touchTime, 3);
    }

    [Fact]
    public void The_direction_holds_for_the_whole_touch_and_each_frame_of_the_drag_is_sent_once_to_a_handler_registered_twice()
    {
        _router.RegisterHorizontalScroll(_horizontal);

        Touch([20f, 0f, 20f, 200f, 20f, 400f]);

        // Three moves give three drags, the first in the same touch step that begins it; a double
        // registration that counted twice would double the entries.
        Assert.Equal(["Begin", "Drag", "Drag", "Drag", "End"], _horizontal.Kinds);
        Assert.Empty(_vertical.Calls);
        Assert.Equal(Start + new Vector2(20f, 400f), _horizontal.Calls[^1].Position);
    }

    [Fact]
    public void Under_a_swipe_lock_no_drag_starts_and_a_lock_taken_during_a_drag_still_lets_it_end()
    {
        _locks.SetSwipeDisable("popup_Settings_1");
        Touch([40f, 0f, 80f, 0f]);
        Assert.Empty(_horizontal.Calls);

        _locks.SetSwipeEnable("popup_Settings_1");
        _test.Press(Start);
        _test.MoveTo(Start + new Vector2(40f, 0f));
        // Taken after the drag has begun. The checks cover the first and last calls and the single
        // End, and leave open whether the move under the lock is sent.
        _locks.SetSwipeDisable("loading_screen");
        _test.MoveTo(Start + new Vector2(80f, 0f));
        _test.Release();

        Assert.Equal("Begin", _horizontal.Kinds[0]);
        Assert.Equal("End", _horizontal.Kinds[^1]);
        Assert.Single(_horizontal.Kinds, kind => kind == "End");
    }

    [Fact]
    public void A_touch_that_first_passes_the_threshold_vertically_stays_a_scroll_however_far_it_goes_sideways()
    {
        _test.Press(Start);
        _test.MoveTo(Start + new Vector2(0f, Threshold + 1f));
        Assert.True(_swipe.IsScrollActive);
        // Sideways travel is now 400 against 11 upwards, so a classification made anew on each
        // move would turn to a swipe here.
        _test.MoveTo(Start + new Vector2(400f, Threshold + 1f));

        Assert.True(_swipe.IsScrollActive);
        Assert.False(_swipe.IsSwipeActive);
        _test.Release();
        _test.Frame();
        Assert.False(_swipe.IsScrollActive);

        _test.Press(Start);
        _test.MoveTo(Start + new Vector2(Threshold + 1f, 0f));
        _test.MoveTo(Start + new Vector2(Threshold + 1f, 300f));
        Assert.True(_swipe.IsSwipeActive);
        Assert.False(_swipe.IsScrollActive);
        _test.Release();
    }

    [Fact]
    public void Releasing_the_last_lock_under_a_resting_finger_starts_the_touch_afresh_from_where_it_rests()
    {
        _test.Press(Start);
        _locks.SetSwipeDisable("LevelUp");
        _test.MoveTo(Start + new Vector2(300f, 0f));
        // The finger rests 300 from the press. Were the distance still measured from there, the
        // next frame would already report a swipe; instead it takes 11 more, measured from the
        // resting point.
        _test.OnMainThread(() => _locks.SetSwipeEnable("LevelUp"));
        _test.Frame();
        Assert.False(_swipe.IsSwipeActive);

        _test.MoveTo(Start + new Vector2(300f + Threshold + 1f, 0f));
        Assert.True(_swipe.IsSwipeActive);
        _test.Release();
    }

    public void Dispose() => _test.Dispose();

    /// <summary>
    /// Reads the moves as x, y pairs, each an offset from Start and not from the previous point. An
    /// odd count would run past the array's end.
    /// </summary>
    private void Touch(float[] moves)
    {
        _test.Press(Start);
        for (int i = 0; i < moves.Length; i += 2)
        {
            _test.MoveTo(Start + new Vector2(moves[i], moves[i + 1]));
        }

        _test.Release();
    }

    // Each handler's calls with runs of drags folded into one.
    private string Summary() => string.Join(",", _horizontal.Folded().Concat(_vertical.Folded()));

    private sealed class Recorder(string name) : IInputHandler
    {
        public List<(string Kind, Vector2 Position)> Calls { get; } = [];

        public List<string> Kinds => [.. Calls.Select(call => call.Kind)];

        /// <summary>
        /// Drops a Drag that directly follows another, so Begin, Drag, Drag, End becomes Begin,
        /// Drag, End, each prefixed with the recorder's name. This lets the cases ignore how many
        /// frames a drag lasted.
        /// </summary>
        public IEnumerable<string> Folded() =>
            Kinds.Where((kind, i) => i == 0 || kind != "Drag" || Kinds[i - 1] != "Drag").Select(kind => name + ":" + kind);

        public void OnBeginDrag(InputData data) => Calls.Add(("Begin", data.touchPosition));

        public void OnDrag(InputData data) => Calls.Add(("Drag", data.touchPosition));

        public void OnEndDrag(InputData data) => Calls.Add(("End", data.touchPosition));
    }
}
