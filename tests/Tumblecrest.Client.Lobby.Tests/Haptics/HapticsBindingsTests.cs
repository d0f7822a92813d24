/*
 * Checks what HapticsBindings adds to the lobby's binders, once with a manager already bound and
 * once without. xUnit builds a new instance for each test, so the constructor starts from fresh
 * binders, in-memory settings, a recording analytics sink and mock preferences. Each test calls
 * BindHaptics, the second also InitializeHaptics after it, and reads the outcome back from the
 * binders, the counting player and the recorded events.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Haptics;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Tests.Haptics;

public sealed class HapticsBindingsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order they are written, so the scope is entered before the
    /// settings are installed.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("HapticsBindingsTests").Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly Binders _binders = new();
    private readonly RecordingAnalyticsSink _events = new();
    private readonly GamePreferencesMock _preferences = new();

    public HapticsBindingsTests()
    {
        var clients = new AnalyticsClientsProvider();
        clients.Register(_events);
        _binders.Injection.Bind<IAnalyticsManager>().ToValue(new AnalyticsManager(clients, null, TimeProvider.System), inject: false);
        _preferences.Initialise();
        _binders.Injection.Bind<IGamePreferences>().ToValue(_preferences, inject: false).CrossContext();
        _binders.Injection.Bind<IHapticsDevice>().ToValue(new AllowingDevice(), inject: false).CrossContext();
        SettingsData.FeatureToggles.SetValue(HapticsSettingsService.FeatureToggle, "on", false);
    }

    public void Dispose()
    {
        // Taken down in the reverse order of set-up: the settings were installed inside the scope,
        // so they go first.
        _settings.Dispose();
        _scope.Dispose();
    }

    [Fact]
    public void With_a_haptics_manager_bound_already_nothing_is_added()
    {
        var existing = new SilentHaptics();
        _binders.Injection.Bind<IHapticsManager>().ToValue(existing, inject: false);
        // Counted after the existing manager is bound, so an equal count later means BindHaptics
        // added no binding of its own.
        int before = _binders.Injection.VisibleBindings().Count();

        new HapticsBindings(_binders.Injection, _binders.Mediation).BindHaptics(null, null);

        Assert.Equal(before, _binders.Injection.VisibleBindings().Count());
        Assert.False(_binders.Mediation.HasBinding<HapticsTriggerView>());
        // An equal count would not notice a replaced binding, so the instance itself is compared
        // too.
        Assert.Same(existing, _binders.Injection.GetInstance<IHapticsManager>());
    }

    [Fact]
    public void The_level_scene_shares_the_lobbys_manager_and_switching_haptics_is_reported()
    {
        var config = new VibrationsConfig();
        var player = new CountingPlayer();
        var haptics = new HapticsBindings(_binders.Injection, _binders.Mediation);
        haptics.BindHaptics(config, player);
        haptics.InitializeHaptics();

        // Resolved by interface from the level scene and by concrete type from the lobby: both
        // must lead to one instance, or the setting switched in the lobby would not be the one the
        // level's manager holds.
        var manager = _binders.LevelScene().GetInstance<IHapticsManager>();
        Assert.Same(_binders.Injection.GetInstance<HapticsManager>(), manager);
        Assert.Same(config, _binders.Injection.GetInstance<IVibrationsConfig>());
        Assert.True(_binders.Mediation.HasBinding<HapticsTriggerView>());

        manager.PlayVibration(VibrationKind.Simple01);
        _binders.Injection.GetInstance<HapticsManager>().IsEnabledFromUserSettings = false;
        manager.PlayVibration(VibrationKind.Simple01);

        // The player counts calls to either Play overload, so this is the total over the whole
        // sequence, the call after the switch included.
        Assert.Equal(2, player.Played);
        Assert.False(_preferences.HapticIsOn);
        // Assert.Single both requires exactly one event and returns it, so a setting reported
        // twice would fail here.
        Assert.Equal("false", Assert.Single(_events.Named("haptic_feedback"))["result"]);
    }

    private sealed class SilentHaptics : IHapticsManager
    {
        public void PlayVibration(VibrationKind kind)
        {
        }
    }

    private sealed class CountingPlayer : IHapticsPlayer
    {
        public int Played { get; private set; }

        public IHapticPrimitive? CurrentPrimitive => null;

        public string LastPatternName => string.Empty;

        public IHapticsDevice Device { get; } = new AllowingDevice();

        public float Duration(HapticPattern pattern) => 0f;

        public void Play(HapticPattern pattern) => Played++;

        public void Play(IHapticPrimitive primitive) => Played++;
    }

    /// <summary>
    /// Reports itself as supported, so missing hardware support is no reason for haptics to stay
    /// off; its other members do nothing or give zero.
    /// </summary>
    private sealed class AllowingDevice : IHapticsDevice
    {
        public bool IsSupported => true;

        public float PresetDuration(HapticPreset preset) => 0f;

        public void PlayPreset(HapticPreset preset)
        {
        }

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
