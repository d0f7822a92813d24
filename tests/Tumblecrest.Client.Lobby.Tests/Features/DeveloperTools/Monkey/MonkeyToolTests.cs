/*
 * Checks a tool that sends pointer events to the interface by itself, either to a fixed target or
 * to random points. The tests set the tool up on an inactive object, switch it on and step the
 * scene's time, counting clicks through listeners on real buttons. One test calls the tool's
 * sending method directly, with a component that notes which handler was reached. The last fills
 * the screen with buttons so that each random tap can be accounted for.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Monkey;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.Monkey;

public sealed class MonkeyToolTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    public void Dispose()
    {
        // The scene goes first, so the log is still listening while it shuts down.
        _test.Dispose();
        _log.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_tester_clicks_its_target_exactly_its_iterations_after_the_first_delay_and_then_removes_itself(int iterations)
    {
        var (button, clicks) = Button("Target", Vector2.Zero, new Vector2(200f, 200f));
        var monkey = Monkey(tool =>
        {
            tool.Target = button.SceneObject;
            tool.InitialDelay = 1f;
            tool.ExecutionInterval = 0.5f;
            tool.Iterations = iterations;
        });

        // Stops just short of the one second delay, so a click sent too early is caught.
        _test.RunFor(0.9);
        Assert.Equal(0, clicks());
        // Leaves room for too many clicks. With 3 iterations the clicks fall at about 1.0, 1.5 and
        // 2.0 seconds while the run goes on to 3.4, so a fourth would show.
        _test.RunFor(1.0 + (iterations * 0.5));

        Assert.Equal(iterations, clicks());
        Assert.Equal(iterations, monkey.I);
        Assert.True(monkey.SceneObject.IsDestroyed);
        Assert.Equal(iterations, _log.Lines.Count(line => line.Contains("Monkey - simulating PointerClick on gameobject: Target", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_tester_inactive_at_the_start_never_schedules_itself_and_one_whose_target_went_stops_acting_but_stays()
    {
        var (button, clicks) = Button("Target", Vector2.Zero, new Vector2(200f, 200f));
        var idle = Monkey(tool =>
        {
            tool.Target = button.SceneObject;
            tool.IsActive = false;
        });
        // Lets the tool start while inactive; switching it on afterwards must not set it going, as
        // the next two seconds show.
        _test.Frame();
        idle.IsActive = true;
        _test.RunFor(2);
        Assert.Equal(0, clicks());

        var orphan = Monkey(tool =>
        {
            tool.Target = button.SceneObject;
            tool.ExecutionInterval = 0.5f;
            tool.Iterations = 10;
        });
        // Time for two clicks half a second apart, well short of the ten allowed, so the target
        // disappears in the middle of the work.
        _test.RunFor(0.7);
        int before = clicks();
        _test.OnMainThread(() => button.SceneObject.Destroy());
        // Six more intervals pass, yet the count stays at 2. The tool is not destroyed either,
        // since it removes itself only after its full number of iterations.
        _test.RunFor(3);

        Assert.Equal(2, before);
        Assert.Equal(2, orphan.I);
        Assert.False(orphan.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_interaction_outside_the_table_fails_and_each_kind_reaches_its_own_handler()
    {
        var target = _test.OnMainThread(() => _test.Root.CreateRectChild("Target"));
        var heard = _test.OnMainThread(() => target.AddComponent<HandlerLog>());

        // A number cast to the enum without being one of its members must throw instead of being
        // ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => MonkeyTool.Send(target, (InteractionType)17, new PointerEventData(), _test.Ui));
        // GetValues returns the members by ascending value, so the expected list below follows the
        // enum's numbering, and reordering its members changes it.
        foreach (var kind in Enum.GetValues<InteractionType>())
        {
            _test.OnMainThread(() => MonkeyTool.Send(target, kind, new PointerEventData(), _test.Ui));
        }

        Assert.Equal(["enter", "exit", "down", "up", "click", "begin", "drag", "end", "scroll", "update", "select", "deselect"], heard.Heard);
    }

    [Fact]
    public void Random_taps_land_exactly_n_times_on_what_lies_under_them_and_the_screen_still_answers_a_real_click()
    {
        const int Taps = 40;
        var counters = new List<Func<int>>();
        var size = _test.ScreenSize;
        // Sixteen cells of a quarter of the width by a quarter of the height cover the whole
        // screen, so a tap cannot fall between buttons.
        var cell = new Vector2(size.X / 4f, size.Y / 4f);
        for (int x = 0; x < 4; x++)
        {
            for (int y = 0; y < 4; y++)
            {
                // Positions are measured from the middle of the screen. For x = 0 the centre is an
                // eighth of the width minus half of it, three eighths left of the middle.
                var centre = new Vector2(((x + 0.5f) * cell.X) - (size.X / 2f), ((y + 0.5f) * cell.Y) - (size.Y / 2f));
                counters.Add(Button("Cell" + x + y, centre, cell).Clicks);
            }
        }

        _test.Frame();
        var monkey = Monkey(tool =>
        {
            tool.RandomPoints = true;
            // A fixed seed makes the taps the same on every run, so the spread checked below does
            // not vary.
            tool.Random = new Random(11);
            tool.ExecutionInterval = 0.2f;
            tool.Iterations = Taps;
        });
        Assert.True(_test.RunUntil(() => monkey.SceneObject.IsDestroyed));
        // Ten more intervals, in which a tap sent after the tool's removal would still be counted.
        _test.RunFor(2);

        // The clicks received and the taps recorded must both be 40: none lost, none delivered
        // twice.
        Assert.Equal(Taps, counters.Sum(static count => count()));
        Assert.Equal(Taps, monkey.Taps.Count);
        Assert.True(monkey.SceneObject.IsDestroyed);
        // At least half of the sixteen cells must be hit, which taps bunched in one corner would
        // not manage.
        Assert.True(counters.Count(static count => count() > 0) >= 8, "the taps spread over the screen");

        // Added last, over the corner where the four middle cells meet. A press left hanging by
        // the tool could keep this ordinary click from arriving.
        var (last, lastClicks) = Button("AfterTheMonkey", new Vector2(0f, 0f), new Vector2(100f, 100f));
        _test.Frame();
        _test.Click(last.SceneObject);
        Assert.Equal(1, lastClicks());
    }

    /// <summary>
    /// Adds the tool to an inactive object and activates it after setUp, so it starts with the
    /// test's values and not its defaults.
    /// </summary>
    private MonkeyTool Monkey(Action<MonkeyTool> setUp) => _test.OnMainThread(() =>
    {
        var holder = _test.Root.CreateChild("Monkey");
        holder.SetActive(false);
        var tool = holder.AddComponent<MonkeyTool>();
        setUp(tool);
        holder.SetActive(true);
        return tool;
    });

    private (Button Button, Func<int> Clicks) Button(string name, Vector2 centre, Vector2 size)
    {
        // The listener and the returned function share this variable, so a caller reads the
        // current count each time and not a copy from creation.
        int clicks = 0;
        var button = _test.OnMainThread(() =>
        {
            var image = _test.Box(_test.Root, name, centre, size);
            // Lets pointer rays hit the image, without which clicks by position would pass through
            // the button.
            image.RaycastTarget = true;
            var added = image.SceneObject.AddComponent<Button>();
            added.OnClick.AddListener(() => clicks++);
            return added;
        });
        return (button, () => clicks);
    }

    /// <summary>
    /// Implements the handlers for all the kinds of interaction and writes one word for each call,
    /// so a kind sent to the wrong handler shows up in the order.
    /// </summary>
    private sealed class HandlerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUpdateSelectedHandler, ISelectHandler
    {
        public List<string> Heard { get; } = [];

        public void OnPointerEnter(PointerEventData eventData) => Heard.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Heard.Add("exit");

        public void OnPointerDown(PointerEventData eventData) => Heard.Add("down");

        public void OnPointerUp(PointerEventData eventData) => Heard.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Heard.Add("click");

        public void OnBeginDrag(PointerEventData eventData) => Heard.Add("begin");

        public void OnDrag(PointerEventData eventData) => Heard.Add("drag");

        public void OnEndDrag(PointerEventData eventData) => Heard.Add("end");

        public void OnScroll(PointerEventData eventData) => Heard.Add("scroll");

        public void OnUpdateSelected(Tumblecrest.Platform.Backend.IInputBackend input) => Heard.Add("update");

        public void OnSelect() => Heard.Add("select");

        public void OnDeselect() => Heard.Add("deselect");
    }
}
