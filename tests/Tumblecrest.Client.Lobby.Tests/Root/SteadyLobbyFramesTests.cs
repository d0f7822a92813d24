using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.Views;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Navigation;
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

    // The store screen's list dragged down and back by the player's finger, let go and left to glide: the frames of the
    // drags and of the glides allocate nothing once the rows have been in view once.
    [Fact]
    public async Task The_store_screen_scrolled_by_a_finger_and_left_to_glide_allocates_nothing()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        var navigation = (NavigationManager)game.Get<INavigationManager>();
        game.Runtime.RunOnMainThread(() => navigation.MoveTo(SwitchGameStateEvent.ToStore, false, false));
        game.RunUntil(() => navigation.CurrentGameState == GameState.Store && !navigation.HasTransition);
        game.RunFor(TimeSpan.FromSeconds(3));
        var scroll = game.Runtime.Scenes.LoadedScenes.Select(scene => scene.FindComponent<StoreView>()).OfType<StoreView>().Single().Scroll!;
        Assert.True(scroll.MaxOffset > 0f, "the store's list is longer than its window, so it scrolls");

        // Once down and back first: the rows coming into view for the first time lay their texts out once.
        var frames = new ProfiledFrames(game.Runtime);
        float top = scroll.Offset;
        DragAndGlide(game, frames, 30f);
        float scrolled = scroll.Offset;
        DragAndGlide(game, frames, -30f);
        long allocated = Allocations.Quietest(() =>
        {
            DragAndGlide(game, frames, 30f);
            DragAndGlide(game, frames, -30f);
        });

        Assert.True(scrolled > top + 100f, "the finger moved the list from " + top + " to " + scrolled);
        Assert.True(allocated == 0, "a scroll of the store and its glide allocated " + allocated + " B; " + frames.Where);
    }

    // The store's list refreshed as a return from a level refreshes it, its catalogue unchanged: the tiles it keeps show
    // the same products, and the refresh writes none of their texts again (it did, some 79 KB a refresh). What is left
    // (about 19 KB) is the refresh's reading of the catalogue and the promotions.
    [Fact]
    public async Task A_refresh_of_the_store_with_its_offer_unchanged_makes_its_tiles_nothing_new()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(TimeSpan.FromSeconds(3));
        var store = game.Runtime.Scenes.LoadedScenes.Select(scene => scene.FindComponent<StoreView>()).OfType<StoreView>().Single();
        var frames = new ProfiledFrames(game.Runtime);
        void Refresh()
        {
            game.Runtime.RunOnMainThread(store.RefreshView);
            frames.RunWhile(() => !store.Refreshing.IsCompleted);
            frames.Run(2, keep: true);
        }

        Refresh();
        Refresh();
        long allocated = Allocations.Quietest(Refresh);

        Assert.True(allocated <= 30000, "a refresh of the store allocated " + allocated + " B at the least; " + frames.Where);
    }

    // A coin reward flying from the HUD's play button into the coins counter, as the lobby's rewards fly, as a spray of
    // coins or as a scattered group (as the events' items and the tournaments' cups fly): once a first flight has made
    // what the layer keeps (its view among it), the frames from the one a flight is asked for in to the one it sets off
    // in allocate no more than the flight's tasks, routines and start sound, the frames until it lands nothing, and the
    // frame it lands in and each of those until its view is put away no more than its completion routine and its
    // landing sound.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_reward_flying_into_its_counter_in_the_lobby_allocates_nothing_on_its_way(bool group)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(TimeSpan.FromSeconds(3));
        var flights = game.Get<IRewardEffectsManager>();
        var hud = game.Runtime.Scenes.GetLoadedScene(LobbyHudTemplate.LoadedSceneName(game.Runtime.Scenes))!;
        var from = hud.RootObjects.Select(root => root.FindInTree(LobbyHudTemplate.PlayButtonName)).OfType<Platform.Scenes.SceneObject>().First().Transform;
        var frames = new ProfiledFrames(game.Runtime);
        var template = group ? new MultipleObjectsFlyEffectTemplate("FlyGroup", null) : null;
        Fly(game, frames, flights, from, template);

        // The start sound's play takes a play state of its own (1,616 B) when no kept one of its sound is free, which on a
        // loaded machine happens in every flight measured.
        const long StartBound = 4000 + 1616;
        const long LandingBound = 400;
        var least = new FlightBytes(long.MaxValue, long.MaxValue, long.MaxValue, long.MaxValue);
        int framesInFlight = 0;
        for (int flight = 0; flight < 3 && (least.Start > StartBound || least.OnItsWay > 0 || least.Landing > LandingBound || least.PuttingAway > LandingBound); flight++)
        {
            var (bytes, stepped) = Fly(game, frames, flights, from, template);
            least = new FlightBytes(Math.Min(least.Start, bytes.Start), Math.Min(least.OnItsWay, bytes.OnItsWay),
                Math.Min(least.Landing, bytes.Landing), Math.Min(least.PuttingAway, bytes.PuttingAway));
            framesInFlight = stepped;
        }

        Assert.True(framesInFlight > 10, "the coins landed " + framesInFlight + " frames after they set off");
        Assert.True(least.Start <= StartBound, "the frames of a flight until it set off allocated " + least.Start + " B at the least; " + frames.Where);
        Assert.True(least.OnItsWay == 0, "the frames of a flight allocated " + least.OnItsWay + " B at the least; " + frames.Where);
        Assert.True(least.Landing <= LandingBound, "the frame a flight lands in allocated " + least.Landing + " B at the least; " + frames.Where);
        Assert.True(least.PuttingAway <= LandingBound, "a frame after a landing allocated " + least.PuttingAway + " B at the least; " + frames.Where);
    }

    // The coins counter counting up to a new total, as it does when coins land or are bought: once it has shown numbers
    // as long, the frames it counts in write each number without allocating, after the one the change is asked in.
    [Fact]
    public async Task The_coins_counter_counting_to_a_new_total_allocates_nothing_in_its_frames()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        game.RunFor(TimeSpan.FromSeconds(3));
        var hud = game.Runtime.Scenes.GetLoadedScene(LobbyHudTemplate.LoadedSceneName(game.Runtime.Scenes))!;
        var coins = hud.RootObjects.Select(root => root.GetComponentInChildren<CoinsHudView>(includeInactive: true)).OfType<CoinsHudView>().First();
        var frames = new ProfiledFrames(game.Runtime);

        long least = long.MaxValue;
        int shown = 0;
        // The shown number, read between frames without making its string (the reading counts in the frames' bytes).
        char[] last = new char[64];
        int lastLength = 0;
        for (int change = 0; change < 3 && least > 0; change++)
        {
            long target = coins.TargetAmount + 1234;
            game.Runtime.MainThread.Enqueue(() => coins.UpdateViewToTarget(target, StatViewAnimationType.TransitionAnimation));
            frames.Run(1);
            shown = 0;
            int counted = frames.RunWhile(() =>
            {
                var text = coins.StatText!.Texts[0].Characters;
                if (!text.SequenceEqual(last.AsSpan(0, lastLength)))
                {
                    text.CopyTo(last);
                    lastLength = text.Length;
                    shown++;
                }

                return coins.CurrentAmount != target;
            }, keep: true);
            least = Math.Min(least, frames.AllocatedInFirst(counted + 1) - frames.AllocatedInFirst(1));
            Assert.Equal(coins.FormatAmountText(target), coins.StatText!.Text);
        }

        Assert.True(shown > 5, "the counter showed " + shown + " numbers on its way");
        Assert.True(least == 0, "the frames of a count allocated " + least + " B at the least; " + frames.Where);
    }

    // A drag of the finger over the middle of the screen, a step a frame up the screen (down for a negative step), then
    // a second of glide after the release.
    private static void DragAndGlide(RunningGameBench game, ProfiledFrames frames, float step)
    {
        var backend = game.Backend;
        var at = new System.Numerics.Vector2(Platform.Backend.Letterbox.DesignWidth / 2f, (Platform.Backend.Letterbox.DesignHeight / 2f) + (step * 10f));
        backend.MovePointer(at);
        backend.PressPointer();
        frames.Run(1);
        for (int frame = 0; frame < 20; frame++)
        {
            at.Y -= step;
            backend.MovePointer(at);
            frames.Run(1, keep: true);
        }

        backend.ReleasePointer();
        frames.Run(60, keep: true);
    }

    // One flight of five coins asked for in a frame, as the lobby's features ask: the bytes of the frames from that one
    // to the one it sets off in, of those from then until its first piece lands, of the frame it lands in and of the
    // most allocating one of those until it is over, and how many frames it flew.
    private static (FlightBytes Bytes, int Frames) Fly(RunningGameBench game, ProfiledFrames frames, IRewardEffectsManager flights, Platform.Scenes.Transform from,
        Platform.Scenes.Template<FlyEffectViewBase>? template)
    {
        bool started = false, hit = false, completed = false;
        var fly = new FlyData
        {
            ItemType = RewardType.Coins,
            RewardType = RewardType.Coins,
            Amount = 5,
            ShowAmount = true,
            Prefix = "+",
            EffectType = StatEffectType.Reward,
            RewardCallbackType = RewardCallbackType.WhenAllParticlesCompleted,
            PathDataArr = [new PathData { StartPoint = from }],
            EffectPrefab = template,
        };
        fly.OnEffectStarted += _ => started = true;
        fly.OnEffectHit += () => hit = true;
        fly.EffectCompleted += _ => completed = true;
        game.Runtime.MainThread.Enqueue(() => flights.PlayEffect(fly));
        int resting = frames.RunWhile(() => !started);
        long start = frames.AllocatedInFirst(resting);
        // The frame of the landing is counted apart: the flight ends in it, the counter takes its new total.
        int stepped = frames.RunWhile(() => !hit, keep: true) - 1;
        long onItsWay = frames.AllocatedInFirst(resting + stepped) - start;
        long landing = frames.AllocatedInFirst(resting + stepped + 1) - start - onItsWay;
        int after = frames.RunWhile(() => !completed || flights.RewardEffectsView is { IsRewardEffectInProgress: true }, keep: true);
        long puttingAway = 0;
        for (int frame = resting + stepped + 1; frame < resting + stepped + 1 + after; frame++)
        {
            puttingAway = Math.Max(puttingAway, frames.AllocatedInFirst(frame + 1) - frames.AllocatedInFirst(frame));
        }

        return (new FlightBytes(start, onItsWay, landing, puttingAway), stepped);
    }

    private readonly record struct FlightBytes(long Start, long OnItsWay, long Landing, long PuttingAway);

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
        private const int MostFrames = 3600;
        private readonly long[] _frameBytes = new long[MostFrames];
        private readonly FrameWork[] _frameHeaviest = new FrameWork[MostFrames];
        private FrameWork _heaviest;
        private int _frames;

        public string Where => _heaviest.Bytes == 0
            ? "no frame allocated in the last second"
            : "in the last second by step: " + string.Join(", ", Enum.GetValues<FramePhase>().Where(phase => _secondBytes[(int)phase] != 0).Select(phase => phase + " " + _secondBytes[(int)phase] + " B"))
            + "; most in a frame by one piece of work: " + _heaviest.What?.FullName + (_heaviest.Name is null ? string.Empty : " (" + _heaviest.Name + ")") + " in "
            + _heaviest.Phase + ", " + _heaviest.Bytes + " B; the allocating frames of " + _frames + ": "
            + string.Join(", ", _frameBytes.Take(_frames).Select((bytes, frame) => (bytes, frame)).Where(pair => pair.bytes != 0).Select(pair => pair.frame + " " + pair.bytes + " B (most " + _frameHeaviest[pair.frame].What?.FullName + " in " + _frameHeaviest[pair.frame].Phase + ")"));

        /// <summary>What the first frames of the last run allocated.</summary>
        public long AllocatedInFirst(int count)
        {
            long bytes = 0;
            for (int frame = 0; frame < count && frame < _frames; frame++)
            {
                bytes += _frameBytes[frame];
            }

            return bytes;
        }

        /// <param name="keep">Whether the frames add to what the last run found instead of starting anew.</param>
        public void Run(int count, bool keep = false) => Loop(count, null, keep);

        /// <summary>Steps frames while the condition holds, at most a minute of them; returns how many it stepped.</summary>
        public int RunWhile(Func<bool> going, bool keep = false) => Loop(MostFrames, going, keep);

        private int Loop(int most, Func<bool>? going, bool keep)
        {
            if (!keep)
            {
                Array.Clear(_secondBytes);
                _heaviest = default;
                _frames = 0;
            }

            int stepped = 0;
            runtime.Profile = _profile;
            try
            {
                _profile.Resume();
                for (; stepped < most && (going is null || going()); stepped++)
                {
                    runtime.Step();
                    _profile.Take(FramePhase.Other, _ticks, _bytes, out _, out var heaviest);
                    long frameBytes = 0;
                    for (int phase = 0; phase < FrameProfile.PhaseCount; phase++)
                    {
                        _secondBytes[phase] += _bytes[phase];
                        frameBytes += _bytes[phase];
                    }

                    if (_frames < _frameBytes.Length)
                    {
                        _frameHeaviest[_frames] = heaviest;
                        _frameBytes[_frames++] = frameBytes;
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

            return stepped;
        }
    }
}
