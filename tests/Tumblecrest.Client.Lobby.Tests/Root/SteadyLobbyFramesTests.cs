using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>The whole game, headless against the stand-in, in frames where nothing is asked of it.</summary>
public sealed class SteadyLobbyFramesTests
{
    // A card package the lobby downloads last, at a low priority, once nothing else waits on it.
    private const string LastPackage = "/static/cards/set_flowers.zip";

    // Also with a package still on its way, held by the stand-in once asked for, as a slow network or a loaded machine
    // leaves one: its transfer and the album's wait for it ask after it every frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_second_of_the_lobby_at_rest_allocates_nothing_while_its_countdowns_tick(bool packageOnItsWay)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var held = packageOnItsWay ? server.Faults.Hold(LastPackage) : null;
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0 && held is null or { Waiting: > 0 });
        // Long enough for the first draws and answers to settle and for the countdowns to tick over a few seconds.
        game.RunFor(TimeSpan.FromSeconds(3));
        var runtime = game.Runtime;
        var labels = runtime.Scenes.LoadedScenes.SelectMany(scene => scene.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<Label>()).ToList();

        // A second at 60 frames a second: the shown countdowns take a new text each, and nothing allocates.
        var frames = new ProfiledFrames(runtime);
        long allocated = Allocations.Quietest(() => frames.Run(60));
        string[] before = [.. labels.Select(label => label.Text)];
        frames.Run(60);
        var changed = labels.Where((label, i) => before[i] != label.Text).ToList();

        Assert.NotEmpty(changed);
        Assert.True(allocated == 0, "the quietest second of the lobby allocated " + allocated + " B; " + frames.Where + "; " + Countdowns(game));
    }

    // The countdowns the timers tick every frame, each with what listens to its ticks: their texts are the lobby's work
    // in a frame at rest.
    private static string Countdowns(RunningGameBench game)
    {
        var timers = typeof(Core.Timers.TimerService).GetField("_timers", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)
            ?.GetValue(game.Get<Core.Timers.ITimerService>()) as IDictionary<string, Core.Timers.Timer>;
        var ticks = typeof(Core.Timers.Timer).GetField("OnTick", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        return "the countdowns: " + string.Join(", ", (timers ?? new Dictionary<string, Core.Timers.Timer>()).Select(pair => pair.Key + " ("
            + pair.Value.TimeLeft.ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " s left, ticks to "
            + string.Join(" ", ((ticks?.GetValue(pair.Value) as Delegate)?.GetInvocationList() ?? []).Select(Listener)) + ")"));
    }

    // A countdown's view by its type, with the format it writes its digits in where it has formats: the days format
    // makes its text anew at every tick.
    private static string Listener(Delegate handler) => handler.Target switch
    {
        Core.Timers.UITimerComponent view => view.GetType().Name + " in " + view.CurrentFormat,
        { } other => other.GetType().Name,
        null => handler.Method.Name,
    };

    /// <summary>
    /// Frames stepped back to back with the runtime's frame profile, which allocates nothing itself: the last second's
    /// allocation by step of the frame, and the one piece of work that allocated most in a frame.
    /// </summary>
    private sealed class ProfiledFrames(GameRuntime runtime)
    {
        private readonly FrameProfile _profile = new();
        private readonly long[] _ticks = new long[FrameProfile.PhaseCount];
        private readonly long[] _bytes = new long[FrameProfile.PhaseCount];
        private readonly long[] _secondBytes = new long[FrameProfile.PhaseCount];
        private FrameWork _heaviest;

        public string Where => _heaviest.Bytes == 0
            ? "no frame allocated in the last second"
            : "in the last second by step: " + string.Join(", ", Enum.GetValues<FramePhase>().Where(phase => _secondBytes[(int)phase] != 0).Select(phase => phase + " " + _secondBytes[(int)phase] + " B"))
            + "; most in a frame by one piece of work: " + _heaviest.What?.FullName + (_heaviest.Name is null ? string.Empty : " (" + _heaviest.Name + ")") + " in "
            + _heaviest.Phase + ", " + _heaviest.Bytes + " B";

        public void Run(int count)
        {
            Array.Clear(_secondBytes);
            _heaviest = default;
            runtime.Profile = _profile;
            try
            {
                _profile.Resume();
                for (int frame = 0; frame < count; frame++)
                {
                    runtime.Step();
                    _profile.Take(FramePhase.Other, _ticks, _bytes, out _, out var heaviest);
                    for (int phase = 0; phase < FrameProfile.PhaseCount; phase++)
                    {
                        _secondBytes[phase] += _bytes[phase];
                    }

                    if (heaviest.Bytes > _heaviest.Bytes)
                    {
                        _heaviest = heaviest;
                    }
                }
            }
            finally
            {
                runtime.Profile = null;
            }
        }
    }
}
