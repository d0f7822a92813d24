using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Board.HitViews;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Client.Level.Tests.Haptics;

/// <summary>The level's own haptics: switch, patterns, player and device, as the context chains them without a lobby.</summary>
public sealed class HapticsChainTests
{
    private readonly GamePreferencesUpdaterBlastMock _preferences = new();
    private readonly RecordingDevice _device = new();
    private readonly FakeCoroutines _timers = new();

    [Theory]
    [InlineData(true, true, true, "HeavyImpact")]
    [InlineData(true, true, false, "")]
    [InlineData(true, false, true, "")]
    [InlineData(false, true, true, "")]
    public void A_vibration_plays_only_once_initialised_with_the_switch_on_on_a_device_that_vibrates(bool initialised, bool switchOn, bool supported, string played)
    {
        _preferences.SetHapticState(switchOn);
        _device.IsSupported = supported;
        var manager = Manager();
        if (initialised)
        {
            manager.Initialize();
        }

        manager.PlayVibration(VibrationKind.TwoHard01);

        Assert.Equal(played, string.Join(' ', _device.Played));
    }

    [Fact]
    public void A_patterns_later_vibrations_wait_for_the_one_before_and_the_gap()
    {
        _preferences.SetHapticState(true);
        var manager = Manager();
        manager.Initialize();

        manager.PlayVibration(VibrationKind.MultipleMild01);

        Assert.Equal("SoftImpact", string.Join(' ', _device.Played));
        var wait = Assert.Single(_timers.Waits);
        Assert.Equal(0.04f + 0.06f, wait.Seconds, 5);
        wait.Wait.Resolve();
        _timers.Waits[1].Wait.Resolve();
        Assert.Equal("SoftImpact SoftImpact SoftImpact", string.Join(' ', _device.Played));
        Assert.Equal(2, _timers.Waits.Count);
        Assert.Equal((3 * 0.04f) + (2 * 0.06f), manager.GetDuration(VibrationKind.MultipleMild01), 5);
    }

    [Fact]
    public void Flipping_the_switch_is_told_and_stops_the_vibrations_at_once()
    {
        _preferences.SetHapticState(true);
        var manager = Manager();
        var told = new List<string>();
        manager.AvailabilityChanged += available => told.Add("available " + available);
        manager.HapticsSettingChanged += on => told.Add("on " + on);
        manager.Initialize();
        manager.Initialize();

        _preferences.SetHapticState(false);
        manager.PlayVibration(VibrationKind.Simple01);

        Assert.Equal("available True on False", string.Join(' ', told));
        Assert.Empty(_device.Played);
    }

    [Fact]
    public void On_the_desktops_silent_device_nothing_vibrates_yet_patterns_keep_their_length()
    {
        _preferences.SetHapticState(true);
        var silent = new SilentHapticsDevice();
        var manager = new HapticsManager(new HapticsSettingsService(_preferences), new VibrationsConfig(), new HapticsPlayer(silent, _timers));
        manager.Initialize();

        manager.PlayVibration(VibrationKind.Simple01);

        Assert.False(manager.IsAvailable);
        Assert.Equal(0, silent.PlayedCount);
        Assert.Equal(0.04f, manager.GetDuration(VibrationKind.Simple01), 5);
        Assert.Equal(0f, manager.GetDuration((VibrationKind)99));
    }

    private HapticsManager Manager() =>
        new(new HapticsSettingsService(_preferences), new VibrationsConfig(), new HapticsPlayer(_device, _timers));

    private sealed class RecordingDevice : IHapticsDevice
    {
        private readonly SilentHapticsDevice _lengths = new();

        public bool IsSupported { get; set; } = true;

        public List<HapticPreset> Played { get; } = [];

        public float PresetDuration(HapticPreset preset) => _lengths.PresetDuration(preset);

        public void PlayPreset(HapticPreset preset) => Played.Add(preset);

        public void PlayEmphasis(float amplitude, float frequency)
        {
        }

        public void PlayConstant(float amplitude, float frequency, float duration)
        {
        }

        public void Stop()
        {
        }
    }
}
