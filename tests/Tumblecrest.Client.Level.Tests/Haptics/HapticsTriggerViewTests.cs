/*
 * Checks that a lobby toggle asks for its vibration on each change of value, through the view, its
 * mediator and a real HapticsManager. The test builds the manager first, binds it into the
 * screen's context, and only then adds the view, so the mediator finds it by injection.
 * CountingPlayer stands at the far end and records the names of the patterns that arrive, which is
 * what the assertions read.
 */
using Tumblecrest.Client.Level.Haptics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Level.Tests.Haptics;

/// <summary>A lobby toggle with a trigger view, mediated in its screen's context, on the real haptics manager.</summary>
public sealed class HapticsTriggerViewTests
{
    // Every change of the toggle's value asks for the view's kind, on and off alike, but only while the lobby's
    // buttons may vibrate; a disabled view asks for nothing.
    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_toggle_vibrates_on_every_change_while_the_lobby_toggle_is_on(bool lobbyToggle, int played)
    {
        var preferences = new GamePreferencesUpdaterBlastMock();
        // The player's own haptics setting is on in both rows, so the lobby toggle is the only
        // condition that differs between them.
        preferences.SetHapticState(true);
        var player = new CountingPlayer();
        // The feature toggle is present in both rows; only the second name comes and goes. The
        // array's Contains then serves as the settings service's lookup.
        string[] toggles = lobbyToggle ? [HapticsSettingsService.FeatureToggle, HapticsSettingsService.MetaFeatureToggle] : [HapticsSettingsService.FeatureToggle];
        var manager = new HapticsManager(new HapticsSettingsService(preferences, preferences, player.Device, toggles.Contains), VibrationsConfig.CreateDefault(), player);
        manager.Initialize();
        using var test = new SceneTest(new SceneTestOptions
        {
            ScreenBindings = context =>
            {
                context.InjectionBinder.Bind<IHapticsManager>().ToValue(manager, inject: false);
                context.MediationBinder.Bind<HapticsTriggerView>().To<HapticsTriggerMediator>();
            },
        });
        Toggle toggle = null!;
        var view = test.AddView<HapticsTriggerView>("Sound switch", node => toggle = node.AddComponent<Toggle>());
        test.OnMainThread(() => view.Pattern = VibrationKind.TwoMild01);
        // Lets frames pass before the first change, so the view and its mediator are running when
        // the toggle flips.
        test.Frame(2);

        test.OnMainThread(() => toggle.IsOn = !toggle.IsOn);
        test.OnMainThread(() => toggle.IsOn = !toggle.IsOn);
        // The third flip comes after this and must add nothing: three changes, but two plays at
        // most.
        test.OnMainThread(() => view.Enabled = false);
        test.OnMainThread(() => toggle.IsOn = !toggle.IsOn);

        Assert.Equal(played, player.Played.Count);
        Assert.All(player.Played, name => Assert.Equal("TwoMild01", name));
    }

    private sealed class CountingPlayer : IHapticsPlayer
    {
        public List<string> Played { get; } = [];

        public IHapticPrimitive? CurrentPrimitive => null;

        public string LastPatternName => Played.LastOrDefault() ?? string.Empty;

        public IHapticsDevice Device { get; } = new AllowingDevice();

        public float Duration(HapticPattern pattern) => 0f;

        public void Play(HapticPattern pattern) => Played.Add(pattern.Name);

        /// <summary>
        /// Records a name no pattern here has, so a play through the wrong overload fails the name
        /// check instead of passing unseen.
        /// </summary>
        public void Play(IHapticPrimitive primitive) => Played.Add("primitive");
    }

    private sealed class AllowingDevice : IHapticsDevice
    {
        private readonly SilentHapticsDevice _lengths = new();

        /// <summary>
        /// Reports support so that the device is no reason for silence; a zero count then comes
        /// from the toggles.
        /// </summary>
        public bool IsSupported => true;

        public float PresetDuration(HapticPreset preset) => _lengths.PresetDuration(preset);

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
