/*
 * Follows a vibration from HapticsManager through the settings gates and the pattern config to
 * HapticsPlayer and a recording device. The fields are shared by the helpers: Manager and Settings
 * build new objects over the same preferences, toggles, config and player, so a test can change
 * any of these and inspect the player afterwards. Nothing plays until Run ticks the player, and
 * the same frame counter stamps the device's entries. The later tests cover the stored form of
 * patterns: conversion of single steps, the shipped file and the errors for broken input.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Level.Tests.Haptics;

/// <summary>The haptics from switch to motor: the three gates, the patterns and the player's timing on driven frames.</summary>
public sealed class HapticsChainTests
{
    private const float Frame = 1f / 60f;

    private readonly GamePreferencesUpdaterBlastMock _preferences = new();
    private readonly RecordingDevice _device;
    /// <summary>
    /// Passed on as its Contains method, so adding or removing a key changes the answer of services
    /// that already exist.
    /// </summary>
    private readonly HashSet<string> _toggles = [HapticsSettingsService.FeatureToggle, HapticsSettingsService.MetaFeatureToggle];
    private readonly HapticsPlayer _player;
    private readonly VibrationsConfig _config = VibrationsConfig.CreateDefault();
    private int _frames;

    public HapticsChainTests()
    {
        // The clock reads the counter at each call, so an entry carries the time of the frame in
        // which it was played.
        _device = new RecordingDevice(() => _frames * (double)Frame);
        _player = new HapticsPlayer(_device);
        _preferences.SetHapticState(true);
    }

    /// <summary>
    /// Each of the middle rows closes one gate. The player's switch stops vibrations but not the
    /// lobby flag, while the server toggle and the device permission stop both. The lobby toggle in
    /// the last row affects only the lobby flag.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, true, true)]
    [InlineData(false, true, true, true, false, true)]
    [InlineData(true, false, true, true, false, false)]
    [InlineData(true, true, true, false, false, false)]
    [InlineData(true, true, false, true, true, false)]
    public void A_vibration_plays_only_while_the_players_switch_the_servers_toggle_and_the_devices_permission_allow_it(
        bool playerSwitch, bool serverToggle, bool lobbyToggle, bool devicePermission, bool plays, bool lobbyButtonsVibrate)
    {
        _preferences.SetHapticState(playerSwitch);
        SetToggle(HapticsSettingsService.FeatureToggle, serverToggle);
        SetToggle(HapticsSettingsService.MetaFeatureToggle, lobbyToggle);
        _device.IsSupported = devicePermission;
        var manager = Manager();
        manager.Initialize();

        manager.PlayVibration(VibrationKind.TwoHard01);
        // Sixty frames are one second, enough for both impacts of the pattern to play.
        Run(60);

        Assert.Equal(plays ? "HeavyImpact HeavyImpact" : string.Empty, _device.Names);
        Assert.Equal(lobbyButtonsVibrate, manager.IsFeatureMetaActive);
    }

    [Fact]
    public void Each_step_starts_on_the_frame_after_the_one_before_has_run_its_length()
    {
        var manager = Manager();
        manager.Initialize();
        // Replacing the pattern after Initialize works because the manager looks it up in the
        // shared config when it plays.
        _config.SetPattern(VibrationKind.Simple01, HapticPattern.Of("timed",
            new ConstantPrimitive(0.8f, 0.5f, 0.1f), new PausePrimitive(0.05f), new PresetPrimitive(HapticPreset.LightImpact)));

        manager.PlayVibration(VibrationKind.Simple01);
        var starts = new List<(string Step, double At)>();
        IHapticPrimitive? previous = null;
        // Starts as true so that the first step, which has no predecessor, passes the check in the
        // loop.
        bool idleBetween = true;
        for (int i = 0; i < 30; i++)
        {
            Run(1);
            var current = _player.CurrentPrimitive;
            if (current is not null && !ReferenceEquals(current, previous))
            {
                // At least one frame without a current step must lie between two steps; a direct
                // handover fails here.
                Assert.True(idleBetween, "a step started on the frame its predecessor ended");
                starts.Add((current.GetType().Name, _frames * (double)Frame));
            }

            idleBetween = current is null;
            // Keeps the last real step across empty frames, so the reference comparison recognises
            // a new step and does not count a running one twice.
            previous = current ?? previous;
        }

        Assert.Equal(["ConstantPrimitive", "PausePrimitive", "PresetPrimitive"], starts.Select(start => start.Step));
        Assert.Equal(Frame, starts[0].At, 5);
        AssertStartsAfter(starts[0].At, 0.1, starts[1].At);
        AssertStartsAfter(starts[1].At, 0.05, starts[2].At);
        // The pause makes no call on the device, so only two entries appear. The second is matched
        // against the frame on which the player took up the preset.
        Assert.Equal("Constant@1 LightImpact@" + Math.Round(starts[2].At / Frame), _device.Timeline(Frame));
        // The duration adds up the steps: 0.1 + 0.05 + 0.04 = 0.19 seconds, where 0.04 is the
        // length of the light impact. The empty frames between steps are not included.
        Assert.Equal(0.1f + 0.05f + 0.04f, manager.GetDuration(VibrationKind.Simple01), 5);
    }

    [Fact]
    public void A_second_pattern_drops_what_the_first_had_queued_once_its_current_step_ends()
    {
        var manager = Manager();
        manager.Initialize();
        _config.SetPattern(VibrationKind.MultipleStrong, HapticPattern.Of("first",
            new ConstantPrimitive(1f, 1f, 0.1f), new PausePrimitive(0.05f), new PresetPrimitive(HapticPreset.HeavyImpact)));
        manager.PlayVibration(VibrationKind.MultipleStrong);
        // Two frames are about 0.033 seconds, so the 0.1 second constant is still running when the
        // second pattern arrives.
        Run(2);

        manager.PlayVibration(VibrationKind.Simple01);
        Assert.IsType<ConstantPrimitive>(_player.CurrentPrimitive);
        Run(30);

        // The running constant is allowed to finish, but the first pattern's pause and heavy
        // impact are dropped, so no HeavyImpact is recorded.
        Assert.Equal("Constant LightImpact", _device.Names);
        Assert.Equal("Simple01", _player.LastPatternName);
    }

    // Switching off plays before the switch goes off, switching on after it went on: either way the player feels one.
    [Theory]
    [InlineData(false, "setting:False queued:True")]
    [InlineData(true, "setting:True queued:False")]
    public void Switching_the_players_setting_vibrates_once_while_it_is_on(bool switchTo, string told)
    {
        // Begins with the opposite value, so the assignment below is a real change.
        _preferences.SetHapticState(!switchTo);
        var manager = Manager();
        manager.Initialize();
        var events = new List<string>();
        // Notes whether the pattern had already reached the player when the event was raised,
        // which is how the test sees the order: queued before the event when switching off, after
        // it when switching on.
        manager.SettingChanged += on => events.Add("setting:" + on + " queued:" + (_player.LastPatternName == "Simple01"));
        // The pattern's name has to be "Simple01", because the listener above compares the
        // player's last pattern name with it.
        _config.SetPattern(VibrationKind.Simple01, HapticPattern.Of("Simple01", new EmphasisPrimitive(0.5f, 0.5f)));

        manager.IsEnabledFromUserSettings = switchTo;
        Run(5);

        Assert.Equal(told, string.Join(' ', events));
        // Exactly one pulse is felt in both directions. When switching off, the queued pulse still
        // plays although the setting is already off.
        Assert.Equal("Emphasis", _device.Names);
        Assert.Equal(switchTo, _preferences.IsHapticOn.Value);
    }

    [Fact]
    public void A_kind_without_a_pattern_plays_the_fallback_and_the_desktops_silent_device_keeps_every_length()
    {
        var empty = new VibrationsConfig { Fallback = HapticPattern.Of("fallback", new PresetPrimitive(HapticPreset.Success)) };
        // A pattern that exists but has no steps is treated like a missing one, so the fallback
        // plays.
        empty.SetPattern(VibrationKind.TwoMild01, new HapticPattern { Name = "empty" });
        var manager = new HapticsManager(Settings(), empty, _player);
        manager.Initialize();

        manager.PlayVibration(VibrationKind.TwoMild01);
        Run(3);
        Assert.Equal("Success", _device.Names);
        Assert.Equal("fallback", _player.LastPatternName);

        var silent = new SilentHapticsDevice();
        var onDesktop = new HapticsManager(new HapticsSettingsService(_preferences, _preferences, silent, _toggles.Contains), _config, new HapticsPlayer(silent));
        onDesktop.Initialize();
        onDesktop.PlayVibration(VibrationKind.Simple01);
        // The silent device keeps the feature inactive and receives no calls, yet durations stay
        // available to code that times itself by them.
        Assert.False(onDesktop.IsFeatureActive);
        Assert.Equal(0, silent.PlayedCount);
        Assert.Equal(0.04f, onDesktop.GetDuration(VibrationKind.Simple01), 5);
    }

    // Every stored field round-trips for the kinds that carry it, the others stay 0 (preset 0 is the selection tap);
    // a stored kind this build does not know is a constant.
    [Theory]
    [InlineData(PrimitiveType.Preset, 0f, 0f, 0f, HapticPreset.RigidImpact, "PresetPrimitive")]
    [InlineData(PrimitiveType.Pause, 0f, 0f, 0.25f, HapticPreset.Selection, "PausePrimitive")]
    [InlineData(PrimitiveType.Emphasis, 0.3f, 0.7f, 0f, HapticPreset.Selection, "EmphasisPrimitive")]
    [InlineData(PrimitiveType.Constant, 0.6f, 0.2f, 0.4f, HapticPreset.Selection, "ConstantPrimitive")]
    [InlineData((PrimitiveType)9, 0.6f, 0.2f, 0.4f, HapticPreset.Selection, "ConstantPrimitive")]
    public void A_stored_step_becomes_its_primitive_and_back(PrimitiveType type, float amplitude, float frequency, float duration, HapticPreset preset, string primitive)
    {
        var stored = new PrimitiveDto(amplitude, frequency, duration, preset, type);

        var built = stored.ToPrimitive();
        var again = PrimitiveDto.FromPrimitive(built);

        Assert.Equal(primitive, built.GetType().Name);
        Assert.Equal((amplitude, frequency, duration, preset), (again.Amplitude, again.Frequency, again.Duration, again.PresetType));
        // The unknown type 9 is built as a constant, so it comes back as Constant and not as 9.
        // The other types return unchanged.
        Assert.Equal(type == (PrimitiveType)9 ? PrimitiveType.Constant : type, again.Type);
        // A null step is stored as a preset and does not throw.
        Assert.Equal(PrimitiveType.Preset, PrimitiveDto.FromPrimitive(null).Type);
    }

    [Fact]
    public void The_shipped_patterns_are_the_games_own_for_every_kind()
    {
        var shipped = VibrationsConfig.Load(ContentFolder.Find());

        // Compares the loaded file with the built-in defaults as JSON, so a change to one has to
        // be made in the other too.
        Assert.Equal(VibrationsConfig.CreateDefault().ToJson(), shipped.ToJson());
    }

    /// <summary>
    /// The rows are a missing fallback, a kind with an empty step list, a step type that does not
    /// exist, and a JSON null. The second message must name the kind concerned, so the faulty entry
    /// can be found.
    /// </summary>
    [Theory]
    [InlineData("""{"patterns": {}}""", "no fallback")]
    [InlineData("""{"fallback": {"name": "f", "primitives": [{"primitiveType": "Preset"}]}, "patterns": {"Simple01": {"name": "s", "primitives": []}}}""", "for Simple01")]
    [InlineData("""{"fallback": {"name": "f", "primitives": [{"primitiveType": "Shake"}]}}""", "not readable")]
    [InlineData("null", "empty")]
    public void Broken_patterns_are_refused_with_what_is_wrong(string json, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => VibrationsConfig.Parse(json));

        Assert.Contains(message, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Requires the start to lie beyond the previous step's length, and at most two frames beyond
    /// it. The 2.001 leaves room for rounding: after a 0.1 second step that began on frame 1, the
    /// latest accepted start is frame 1 + 6 + 2 = 9.
    /// </summary>
    private static void AssertStartsAfter(double previousStart, double previousLength, double start)
    {
        Assert.True(start > previousStart + previousLength, "started before its predecessor's length was exceeded");
        Assert.True(start <= previousStart + previousLength + (2.001 * Frame), "started more than a frame after its predecessor ended");
    }

    private HapticsManager Manager() => new(Settings(), _config, _player);

    /// <summary>
    /// The preferences object is passed twice because it fills two of the service's parameters.
    /// </summary>
    private HapticsSettingsService Settings() => new(_preferences, _preferences, _device, _toggles.Contains);

    private void SetToggle(string key, bool on)
    {
        if (on)
        {
            _toggles.Add(key);
        }
        else
        {
            _toggles.Remove(key);
        }
    }

    /// <summary>
    /// The counter goes up before the tick, so whatever plays in the first tick is stamped as frame
    /// 1 and not 0.
    /// </summary>
    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            _frames++;
            _player.Tick(Frame);
        }
    }

    /// <summary>
    /// Keeps the name and time of each call in place of vibrating. Amplitude, frequency and
    /// duration are not recorded, so tests can check only what was played and when.
    /// </summary>
    private sealed class RecordingDevice(Func<double> now) : IHapticsDevice
    {
        /// <summary>
        /// Preset lengths come from the silent device, so the timing here matches the lengths that
        /// device reports.
        /// </summary>
        private readonly SilentHapticsDevice _lengths = new();
        private readonly List<(string What, double At)> _played = [];

        public bool IsSupported { get; set; } = true;

        public string Names => string.Join(' ', _played.Select(entry => entry.What));

        /// <summary>
        /// Turns each time back into a frame number, rounded because the division rarely gives a
        /// whole one; an entry reads like "Constant@1".
        /// </summary>
        public string Timeline(float frame) => string.Join(' ', _played.Select(entry => entry.What + "@" + Math.Round(entry.At / frame)));

        public float PresetDuration(HapticPreset preset) => _lengths.PresetDuration(preset);

        public void PlayPreset(HapticPreset preset) => _played.Add((preset.ToString(), now()));

        public void PlayEmphasis(float amplitude, float frequency) => _played.Add(("Emphasis", now()));

        public void PlayConstant(float amplitude, float frequency, float duration) => _played.Add(("Constant", now()));

        public void Stop()
        {
        }
    }
}
