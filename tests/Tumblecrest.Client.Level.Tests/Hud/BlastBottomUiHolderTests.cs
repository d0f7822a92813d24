/*
 * Checks that BlastBottomUiHolder swaps its panel on a theme change and wires the settings menu to
 * its services, except during a replay. The constructor gives each test a holder on a real canvas
 * with its services assigned. A test then calls ApplyTheme to make the panel and Init to connect
 * the menu, in that order, and clicks buttons through their events. The outcome is read from the
 * shared settings mock.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The holder that makes the bottom panel for a theme and hands its menu the services.</summary>
public sealed class BlastBottomUiHolderTests
{
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly BlastBottomUiHolder _holder;
    private readonly BlastSceneSettingsMockup _settings = new();

    public BlastBottomUiHolderTests()
    {
        _runtime.Scenes.Register("Blast", _ => { });
        var canvas = _runtime.Scenes.Load("Blast").CreateCanvas("Hud");
        _holder = canvas.SceneObject.AddComponent<BlastBottomUiHolder>();
        // Lets a panel be built without theme content; the sprite lookup finds nothing, which is
        // enough as no test here looks at images.
        _holder.FallbackTemplate = parent => BottomPanelTemplate.Create(parent, (_, _) => null);
        _holder.AudioManager = new MockAudioManager();
        _holder.SettingsMenuController = new SettingsMenuController(_settings, null, null);
        _holder.BlastSceneSettings = _settings;
        _holder.ExitPopupSignal = new BlastOpenExitPopupSignal();
    }

    [Fact]
    public void A_new_theme_replaces_the_panel_and_the_new_menu_works_once_initialised()
    {
        _holder.ApplyTheme(null);
        // Kept from before the second theme, since the holder hands out only the current panel
        // afterwards.
        var first = _holder.GetBottomPanel()!;
        _holder.ApplyTheme(null);
        _holder.Init();
        var menu = _holder.GetSettingsMenuView()!;

        Assert.True(first.SceneObject.IsDestroyed);
        Assert.Equal(BlastBottomUiHolder.BOTTOM_UI_GO_NAME, _holder.GetBottomPanel()!.SceneObject.Name);
        Assert.Same(_holder.GetBottomPanel()!.PowerupsPanel, _holder.GetPowerupsPanel());
        // The menu is opened first, then the music button is pressed; music starts off in the
        // mock, so one press turns it on.
        menu.SettingsBtn.OnClick.Invoke();
        menu.MuteMusicBtn.Button.OnClick.Invoke();
        Assert.True(_settings.MusicIsOn);
    }

    [Fact]
    public void While_a_replay_plays_back_no_menu_button_reacts()
    {
        // Set before the panel is made and initialised, so the menu is wired with the replay
        // already known.
        _holder.ReplayDataProvider = new Replaying();
        _holder.ApplyTheme(null);
        _holder.Init();
        var menu = _holder.GetSettingsMenuView()!;

        menu.SettingsBtn.OnClick.Invoke();
        menu.MuteMusicBtn.Button.OnClick.Invoke();

        Assert.False(menu.IsOpen);
        Assert.False(_settings.MusicIsOn);
    }

    private sealed class Replaying : IReplayDataProvider
    {
        /// <summary>
        /// The one value that matters to the test; the booster lists stay null and the phase zero.
        /// </summary>
        public bool WithReplay => true;

        public List<BoosterType>? LevelPreloadedBoosters => null;

        public List<BoosterType>? UnlimitedBoosters => null;

        public List<BoosterType>? LevelStreakBoosters => null;

        public int LevelStreakPhase => 0;
    }
}
