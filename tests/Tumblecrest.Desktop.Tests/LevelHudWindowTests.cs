using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// One game in a real window taken through the level's HUD in order: the intro skipped by a click, the hint after the
/// idle time, every power-up selected and used on the board, the settings menu, a cascade sped up, and the
/// level-complete animation ended by a tap.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eleventh)]
public sealed class LevelHudWindowTests
{
    private static readonly PowerupType[] _powerups = [PowerupType.Target, PowerupType.Horizontal, PowerupType.Vertical, PowerupType.Shuffle];
    private static readonly Position _boardMiddle = new(4, 4);

    private readonly WindowDriver _window = new("Tumblecrest HUD window test");
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<string> _saved = [];
    private readonly List<string> _failures = [];
    // On the game's clock: how long a state holds is a matter of the game's time, which runs faster than real time here.
    private readonly Dictionary<PowerupType, double> _used = [];
    private readonly Dictionary<string, double> _heldSince = new(StringComparer.Ordinal);
    // The frames measured with the hint drawn, kept without allocating: a failure names what each allocating one ran.
    private readonly MeasuredFrame[] _measured = new MeasuredFrame[64];
    // Each frame's allocation by step, taken at the start of every drawn frame: a failure says which step allocated.
    private readonly FrameProfile _profile = new();
    private readonly long[] _phaseTicks = new long[FrameProfile.PhaseCount];
    private readonly long[] _phaseBytes = new long[FrameProfile.PhaseCount];
    private FrameWork _heaviest;
    private int _posted;
    private EventSystem? _events;
    private RaylibBackend _backend = null!;
    private Platform.Runtime.GameRuntime _runtime = null!;
    private Task? _input;

    [WindowFact]
    public void The_intro_hint_power_ups_settings_acceleration_and_the_level_complete_animation_play_and_answer_in_the_window()
    {
        WindowDriver.RequireXdotool();
        string data = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tumblecrest-hud-window-" + Guid.NewGuid().ToString("N"));
        bool introSkipped = false;
        int hintLevel = -1;
        bool outlinePlaying = false;
        bool musicBefore = false;
        bool soundsBefore = false;
        bool musicToggled = false;
        bool soundsToggled = false;
        bool exitPopupShown = false;
        float fastest = 1f;
        bool accelerationShot = false;
        bool normalAfterCascade = false;
        bool tapTextShown = false;
        // on the game's own clock, which the animation plays by
        double celebrationStarted = -1;
        var celebrationLasted = TimeSpan.MaxValue;
        var selected = new HashSet<PowerupType>();
        var steps = new List<Step>();
        using var samples = new AllocationSamples();
        LevelScene Level() => LevelSceneApp.Last!;
        void Send(Action action) => _input = Task.Run(action);
        Vector2 Control(Button button) => WindowDriver.ControlPoint(button.SceneObject.Rect(), _backend);
        Vector2 Middle() => WindowDriver.CellPoint(Level(), _backend, _boardMiddle);
        var settings = () => Level().BottomPanel.SettingsMenuView;

        // A control of the settings menu, or the menu's own button when the menu has closed meanwhile.
        void ClickInMenu(SettingsMenuView menu, Button control)
        {
            var point = Control(menu.IsOpen ? control : menu.SettingsBtn);
            Send(() => _window.Click(point));
        }

        void ClickStay()
        {
            if (WindowDriver.FindLabel(_runtime, GenericExitPopupViewModel.StayText) is { } stay)
            {
                var point = WindowDriver.ControlPoint(stay.SceneObject.Rect(), _backend);
                _window.Log.Enqueue("stay " + Path(stay.SceneObject) + " at " + point + " window " + _backend.Window.Letterbox.WindowWidth + "x" + _backend.Window.Letterbox.WindowHeight);
                Send(() => _window.Click(point));
            }
        }

        steps.Add(new Step("intro playing", () => Held("intro", Level().Intro.IsPlaying, 0.6), () =>
        {
            Save("hud-intro-playing.png");

            // The intro stands still while the click is on its way: on a loaded machine the click can take longer to
            // arrive than the intro has left to play, and there would be no intro left for the skip to speed up. The
            // skip sets its own speed, so the click is still what the next step sees.
            Level().Intro.Animator!.Animator.Speed = 0f;
            var skip = Control(Level().Intro.SkipButton!);
            Send(() => _window.Click(skip));
        }));
        steps.Add(new Step("intro sped up by the skip click", () => Level().Intro.Speed > 1.01f, () =>
        {
            introSkipped = true;
            Save("hud-intro-skipped.png");
        }, Resend: () =>
        {
            if (Level().Intro.IsPlaying)
            {
                var skip = Control(Level().Intro.SkipButton!);
                Send(() => _window.Click(skip));
            }
        }));
        steps.Add(new Step("hint outline after the idle time", () => Held("hint", Level().HintsView.IsShowingHint && Level().IsPlayable, 0.5), () =>
        {
            hintLevel = Level().LevelIndex.CurrentLevelIndex;
            outlinePlaying = Level().Outlines.ViewOf(ShapeOutlineViewGroup.Hint) is { IsPlaying: true };
            Save("hud-hint-outline.png");
        }));

        // Frames of a board at rest while one hint draws its outline: everything is made by now but what the level
        // still loads over frames (below). The outline stays two seconds of game time, which a loaded machine's long
        // frames can pass within the frames measured; the hint shown again after it is new work, so only frames within
        // one showing count, at least ten of them.
        // A frame in which the main thread compiled code is the runtime's: as the game's methods move to their faster
        // tier seconds into play, the runtime makes the native-call stubs their new code calls on the thread that
        // first calls them, and allocates for it there. A frame in which the board's pool makes the next level's tile
        // views ahead is that work's, not the hint's: the next level's data comes while the board is played, on a
        // loaded machine as late as the hint, and the views are made a slice a frame. Such frames are kept in the
        // record but their bytes are not counted. The level's sounds are no such work: they are read on a worker and
        // taken in at the level's load, so a frame of play that reads one counts.
        int measuredFrames = 0;
        int skippedFrames = 0;
        long compiledBefore = 0;
        bool madeBefore = false;
        long allocatedWhileShown = 0;
        long allocated = -1;
        long previousFrame = 0;
        int collectionsBefore = 0;
        int framesMeasured = 0;
        bool OutlineShown() => Level().HintsView.IsShowingHint && Level().Outlines.ViewOf(ShapeOutlineViewGroup.Hint) is { IsPlaying: true };
        steps.Add(new Step("frames with the hint drawn", () =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
            if (!OutlineShown())
            {
                Held("hint measured", false, 0);
                if (measuredFrames - skippedFrames > 10)
                {
                    return true;
                }

                measuredFrames = 0;
                skippedFrames = 0;
                allocatedWhileShown = 0;
                return false;
            }

            // As before the first measurement: a showing's own start is work, so frames count from half a second in.
            if (!Held("hint measured", true, 0.5))
            {
                return false;
            }

            samples.Frame = _runtime.Time.FrameCount;
            if (measuredFrames++ == 0)
            {
                previousFrame = now;
                collectionsBefore = collections;
                compiledBefore = compiled;
                madeBefore = false;
            }

            bool compiling = compiled != compiledBefore;
            // The frame a run of views ends in made views too, though the run reads as done by now.
            bool making = Level().Grid.Pool?.PrewarmRun.IsCompleted == false;
            bool prewarming = making || madeBefore;
            madeBefore = making;
            if (compiling || prewarming)
            {
                skippedFrames++;
            }
            else
            {
                allocatedWhileShown += now - previousFrame;
            }

            if (measuredFrames <= _measured.Length)
            {
                int phase = HeaviestPhase();
                _measured[measuredFrames - 1] = new MeasuredFrame(_runtime.Time.FrameCount, GameTime, now - previousFrame, Interlocked.Exchange(ref _posted, 0),
                    _runtime.Routines.Count, _runtime.Animations.Count, _runtime.Animations.Tweens.ActiveCount, _events?.Pointer.Hovered, compiling, prewarming,
                    _runtime.Time.UnscaledDeltaTime, collections - collectionsBefore, (FramePhase)phase, _phaseBytes[phase], _heaviest);
            }

            previousFrame = now;
            collectionsBefore = collections;
            compiledBefore = compiled;
            return measuredFrames - skippedFrames > 30;
        }, () =>
        {
            samples.Stop();
            allocated = allocatedWhileShown;
            framesMeasured = Math.Min(measuredFrames, _measured.Length);
        },
            Start: () =>
            {
                samples.Watch();
                measuredFrames = 0;
                skippedFrames = 0;
                allocatedWhileShown = 0;
            }));
        foreach (var type in _powerups)
        {
            string name = type.ToString().ToLowerInvariant();
            Vector2 Button() => Control(Level().BottomPanel.PowerupsPanel.GetButton(type)!.Button);
            bool IsSelected() => Level().BottomPanel.PowerupsPanel.GetSelectedPowerup() == type;
            steps.Add(new Step(name + " selected", () => IsSelected() || _used.ContainsKey(type), () =>
            {
                selected.Add(type);
                Save("hud-powerup-" + name + "-selected.png");
                if (!_used.ContainsKey(type))
                {
                    var middle = Middle();
                    Send(() => _window.Click(middle));
                }
            }, Before: () => Held(name + " settled", Level().IsPlayable, 0.3), Start: () =>
            {
                var button = Button();
                Send(() => _window.Click(button));
            }, Resend: () =>
            {
                var button = Button();
                Send(() => _window.Click(button));
            }));
            steps.Add(new Step(name + " used on the board", () => _used.TryGetValue(type, out double at) && GameTime - at > 0.4,
                () => Save("hud-powerup-" + name + "-used.png"), Resend: () =>
                {
                    if (IsSelected())
                    {
                        var middle = Middle();
                        Send(() => _window.Click(middle));
                    }
                }));
        }

        steps.Add(new Step("settings menu open", () => Held("menu", settings().IsOpen, 0.6), () =>
        {
            Save("hud-settings-open.png");
            var music = Control(settings().MuteMusicBtn.Button);
            Send(() => _window.Click(music));
        }, Before: () => Held("settings settled", Level().IsPlayable, 0.3), Start: () =>
        {
            musicBefore = settings().Data!.BlastSceneSettings.MusicIsOn;
            soundsBefore = settings().Data!.BlastSceneSettings.SoundsIsOn;
            var open = Control(settings().SettingsBtn);
            Send(() => _window.Click(open));
        }, Resend: () =>
        {
            var open = Control(settings().SettingsBtn);
            Send(() => _window.Click(open));
        }));
        // A switch's click is sometimes lost on a loaded machine, as other input is: it is sent again while the
        // switch still shows its old state.
        steps.Add(new Step("music switched", () => settings().Data!.BlastSceneSettings.MusicIsOn != musicBefore, () =>
        {
            musicToggled = true;
            var sounds = Control(settings().MuteSoundsBtn.Button);
            Send(() => _window.Click(sounds));
        }, Resend: () => ClickInMenu(settings(), settings().MuteMusicBtn.Button)));
        steps.Add(new Step("sounds switched", () => Held("sounds", settings().Data!.BlastSceneSettings.SoundsIsOn != soundsBefore, 0.5), () =>
        {
            soundsToggled = true;
            Save("hud-settings-toggled.png");
            var exit = Control(settings().ExitBtn);
            Send(() => _window.Click(exit));
        }, Resend: () =>
        {
            if (settings().Data!.BlastSceneSettings.SoundsIsOn == soundsBefore)
            {
                ClickInMenu(settings(), settings().MuteSoundsBtn.Button);
            }
        }));
        steps.Add(new Step("exit popup from the menu", () => Held("exit", Level().ExitPopup.IsShown, 0.5), () =>
        {
            exitPopupShown = true;
            Save("hud-settings-exit-popup.png");
            ClickStay();
        }, Resend: () =>
        {
            var exit = Control(settings().ExitBtn);
            Send(() => _window.Click(exit));
        }));
        steps.Add(new Step("back to the board", () => !Level().ExitPopup.IsShown && Held("after exit", Level().IsPlayable, 0.3), () => { }, Resend: () =>
        {
            if (Level().ExitPopup.IsShown)
            {
                ClickStay();
            }
        }));

        // The moves the board offers are played by the engine's own input path until the goals are reached; the
        // cascades and the moves turned into boosters at the end run long enough to be sped up.
        steps.Add(new Step("level completed", () => Level().State == GameState.Completed || Level().Celebration.IsPlaying, () => { }, Tick: () =>
        {
            var level = Level();
            if (level.Moves == 0 && level.State != GameState.Completed && level.IsPlayable)
            {
                _failures.Add("the moves ran out before the goals were reached");
            }

            if (Held("bot", level.IsPlayable, 0.15))
            {
                _heldSince.Remove("bot");
                PlayBestMove(level);
            }
        }));
        steps.Add(new Step("level-complete animation past its tap-to-skip moment", () => Held("celebration", Level().Celebration.IsPlaying, 1.3), () =>
        {
            tapTextShown = Level().TapToSkipView.IsShown;
            Save("hud-level-complete.png");
            var middle = Middle();
            Send(() => _window.Click(middle));
        }));
        steps.Add(new Step("level-complete animation skipped", () => !Level().Celebration.IsPlaying, () =>
        {
            celebrationLasted = TimeSpan.FromSeconds(_runtime.Time.Time - celebrationStarted);
            Save("hud-level-complete-skipped.png");
        }, Resend: () =>
        {
            var middle = Middle();
            Send(() => _window.Click(middle));
        }));

        try
        {
            // The level plays on game time twice real time; the held states and the powerups' effects are timed on the
            // game's clock, so their waits shrink with it, while the input's resends keep to real time.
            DesktopHost.Run(new DesktopOptions { Level = true, DataRoot = data, VSync = false, WindowTitle = _window.Title, GameTimeScale = 2 }, (root, backend) =>
            {
                _backend = backend;
                _runtime = root.Runtime;
                root.Runtime.Profile ??= _profile;
                var wake = root.Runtime.WorkPosted;
                root.Runtime.WorkPosted = () =>
                {
                    Interlocked.Increment(ref _posted);
                    wake?.Invoke();
                };
                int current = 0;
                bool started = false;
                bool subscribed = false;
                var stepClock = Stopwatch.StartNew();
                int retries = 0;
                root.Ui.Drawn += () =>
                {
                    root.Runtime.Profile?.Take(FramePhase.Drawn, _phaseTicks, _phaseBytes, out _, out _heaviest);
                    _events ??= root.AppObject?.GetComponent<EventSystem>();
                    var level = LevelSceneApp.Last;
                    if (level?.Loader is not { IsBlastLoaded: true })
                    {
                        return;
                    }

                    if (!subscribed)
                    {
                        subscribed = true;
                        level.Holder.CoreEvents.ClientPowerupEvents.UsedPowerupEvent += (type, _) => _used.TryAdd(type, GameTime);
                    }

                    if (celebrationStarted < 0 && level.Celebration.IsPlaying)
                    {
                        celebrationStarted = root.Runtime.Time.Time;
                    }

                    float scale = root.Runtime.Time.TimeScale;
                    if (scale > fastest)
                    {
                        fastest = scale;
                    }

                    if (scale > 1.01f && !accelerationShot)
                    {
                        accelerationShot = true;
                        Save("hud-accelerated-cascade.png");
                    }

                    if (accelerationShot && level.IsPlayable && scale == 1f)
                    {
                        normalAfterCascade = true;
                    }

                    WindowFocus.Keep(backend);
                    if (current >= steps.Count || _failures.Count > 0 || _clock.Elapsed > TimeSpan.FromSeconds(240) || retries > 12)
                    {
                        if (current < steps.Count && _failures.Count == 0)
                        {
                            Save("hud-stuck.png");
                            _failures.Add("stuck at \"" + steps[current].Name + "\" | " + string.Join(" | ", _window.Log.TakeLast(12)));
                        }

                        backend.RequestQuit();
                        return;
                    }

                    if (_input is { IsCompleted: false })
                    {
                        return;
                    }

                    if (_input is { IsFaulted: true })
                    {
                        _failures.Add("input failed: " + _input.Exception?.InnerException?.Message);
                        return;
                    }

                    var step = steps[current];
                    if (!started)
                    {
                        if (step.Before is not null && !step.Before())
                        {
                            return;
                        }

                        started = true;
                        stepClock.Restart();
                        step.Start?.Invoke();
                        return;
                    }

                    if (step.Ready())
                    {
                        step.Act();
                        current++;
                        started = false;
                        _heldSince.Clear();
                        return;
                    }

                    step.Tick?.Invoke();

                    // Other test projects' windows open on the same display and can come over this one while input is
                    // sent: input that reached no one is sent again.
                    if (step.Resend is not null && stepClock.Elapsed > TimeSpan.FromSeconds(5))
                    {
                        retries++;
                        stepClock.Restart();
                        step.Resend();
                    }
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        Assert.True(_failures.Count == 0, string.Join("\n", _failures));
        Assert.True(introSkipped, "the skip button should speed the intro up");

        // The first sample level is not one of the game's teaching levels, so it hints.
        Assert.True(hintLevel > 2, "the first sample level should be numbered after the teaching levels, was " + hintLevel);
        Assert.True(outlinePlaying, "the hint should draw its outline");
        Assert.True(allocated == 0, "frames with the hint drawn allocated " + allocated + " bytes on the main thread (" + samples + "):\n" + Allocating(framesMeasured));
        Assert.Equal(_powerups.Order(), _used.Keys.Order());
        Assert.Superset(new HashSet<PowerupType>(_powerups), selected);
        Assert.True(musicToggled && soundsToggled, "the menu's switches should change music and sounds");
        Assert.True(exitPopupShown, "the menu's exit button should open the exit popup");
        Assert.True(fastest > 1f, "a long cascade should speed the game up");
        Assert.True(normalAfterCascade, "the board at rest should play at normal speed again");
        Assert.True(tapTextShown, "the tap-to-skip text should show during the level-complete animation");

        // The tap ends the animation before its full length. How long the click takes to reach a busy window is not
        // the game's to keep short, so the bound is the animation's length, with a few frames' room for its own end.
        Assert.InRange(celebrationLasted, TimeSpan.Zero, TimeSpan.FromSeconds(LevelFramingTemplate.CelebrationLength - 0.2f));
        Assert.All(_saved, path => Assert.True(File.Exists(path), path));
    }

    private double GameTime => _runtime.Time.UnscaledTime;

    // Each measured frame that allocated, beside the one before it: the work posted from other threads since, the
    // routines, animations and tweens running, and what the pointer is over.
    private string Allocating(int count) => string.Join("\n", Enumerable.Range(0, count)
        .Where(i => _measured[i].Bytes != 0)
        .Select(i => _measured[i] + (i > 0 ? " after " + _measured[i - 1] : string.Empty)));

    private int HeaviestPhase()
    {
        int heaviest = 0;
        for (int phase = 1; phase < _phaseBytes.Length; phase++)
        {
            if (_phaseBytes[phase] > _phaseBytes[heaviest])
            {
                heaviest = phase;
            }
        }

        return heaviest;
    }

    private static string Path(Platform.Scenes.SceneObject node) => node.Parent is { } parent ? Path(parent) + "/" + node.Name : node.Name;

    private void Save(string name) => _saved.Add(_window.Save(_backend, name));

    /// <summary>Whether the condition has held for the seconds without a break, timed per key.</summary>
    private bool Held(string key, bool condition, double seconds)
    {
        if (!condition)
        {
            _heldSince.Remove(key);
            return false;
        }

        if (!_heldSince.TryGetValue(key, out double since))
        {
            _heldSince[key] = since = GameTime;
        }

        return GameTime - since >= seconds;
    }

    // A booster on the board is tapped first, as it clears most; then a swap that takes some of the goal's yellow
    // tiles, and the board's best swap otherwise.
    private static void PlayBestMove(LevelScene level)
    {
        var field = level.Holder.Field!;
        var booster = field.AllTiles().Find(tile => tile.IsBooster && ReferenceEquals(field.GetTopTileOrNull(tile.Position), tile));
        if (booster is not null)
        {
            level.Holder.Touch(booster.Position);
            level.Holder.Interact(booster.Position);
            return;
        }

        var moves = new PotentialMoveFinder(false).GetPotentialMoves(field)
            .Where(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null)
            .ToList();
        if (moves.Count == 0)
        {
            return;
        }

        var move = moves.Find(candidate => candidate.Tiles.Any(tile => tile.Type == TileType.YELLOW_BLOCK)) ?? moves[0];
        level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
    }

    /// <param name="Bytes">Allocated on the main thread since the frame measured before.</param>
    /// <param name="Posted">Continuations and other work posted to the main thread since the frame measured before.</param>
    /// <param name="Hovered">What the pointer is over: a pointer's enter and exit run handlers.</param>
    /// <param name="Compiled">Whether the main thread compiled code in the frame, which makes its bytes the runtime's.</param>
    /// <param name="Prewarming">Whether the board's pool was making views ahead in the frame, which makes its bytes that work's.</param>
    /// <param name="Delta">The frame's length on the game's unscaled clock: a loaded machine's frames are long.</param>
    /// <param name="Collections">Collections since the frame measured before.</param>
    /// <param name="Phase">The step of the frame that allocated most, with its <paramref name="PhaseBytes"/>.</param>
    /// <param name="Heaviest">The one piece of work that allocated most.</param>
    private readonly record struct MeasuredFrame(long Frame, double Time, long Bytes, int Posted, int Routines, int Animations, int Tweens, Platform.Scenes.SceneObject? Hovered,
        bool Compiled, bool Prewarming, float Delta, int Collections, FramePhase Phase, long PhaseBytes, FrameWork Heaviest)
    {
        public override string ToString() => FormattableString.Invariant($"frame {Frame} at {Time:0.000} s ({Delta * 1000:0.0} ms, {Collections} collections): {Bytes} bytes, most in {Phase} {PhaseBytes}, heaviest work {Heaviest.What?.Name ?? "none"} {Heaviest.Name} {Heaviest.Bytes}, {Posted} posted, {Routines} routines, {Animations} animations, {Tweens} tweens, over {(Hovered is null ? "nothing" : Path(Hovered))}{(Compiled ? ", compiling (not counted)" : string.Empty)}{(Prewarming ? ", views made ahead (not counted)" : string.Empty)}");
    }

    /// <param name="Ready">Whether the step's outcome has come; then <paramref name="Act"/> runs once.</param>
    /// <param name="Before">Waited for before <paramref name="Start"/> sends the step's input.</param>
    /// <param name="Resend">Sends the input again after a while without the outcome.</param>
    /// <param name="Tick">Runs each frame while the outcome has not come.</param>
    private sealed record Step(string Name, Func<bool> Ready, Action Act, Func<bool>? Before = null, Action? Start = null, Action? Resend = null,
        Action? Tick = null);
}
