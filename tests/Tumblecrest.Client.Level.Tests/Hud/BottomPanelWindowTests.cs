/*
 * Draws the bottom panel in a real window and checks both its state and a few pixels. The test
 * registers and loads a scene, Show fills the panel with stock and settings, and the Drawn
 * callback then acts as a script by frame number: the power-up row, the open menu, a purchase in
 * flight, quit. Run blocks until that quit, so the callback only collects images and flags in
 * captured locals, and the assertions come afterwards. Each step changes the panel only after its
 * picture is taken.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Hud.Settings;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The level's bottom panel drawn in the real window: the power-up row, then the open settings menu.</summary>
[Collection(WindowCollection.Name)]
public class BottomPanelWindowTests
{
    /// <summary>
    /// One flat colour behind the panel, so a pixel equal to it means that nothing was drawn there.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(38, 74, 120);

    [WindowFact]
    public void The_bottom_panel_shows_the_power_ups_and_the_open_settings_menu_and_screenshots_are_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string powerupsShot = Path.Combine(folder, "bottom-panel-powerups.png");
        string menuShot = Path.Combine(folder, "bottom-panel-settings.png");
        string purchaseShot = Path.Combine(folder, "bottom-panel-purchase.png");
        Directory.CreateDirectory(folder);
        // Removes pictures of an earlier run, so that a file found afterwards belongs to this one.
        File.Delete(powerupsShot);
        File.Delete(menuShot);
        File.Delete(purchaseShot);
        var errors = new List<string>();
        PixelImage? rowPixels = null;
        PixelImage? menuPixels = null;
        // Combined with &= at each screenshot, so one failed save stays visible to the end while
        // the later ones are still attempted.
        bool saved = true;
        int frames = 0;
        bool menuOpen = false;
        BottomPanelView? view = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Content errors are gathered in the list and checked after the run, where an
            // assertion reports them all together.
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Blast", scene =>
            {
                scene.CreateObject("EventSystem").AddComponent<EventSystem>();
                var canvas = scene.CreateCanvas("Hud");
                var backdrop = canvas.SceneObject.CreateRectChild("Backdrop");
                backdrop.Rect().Stretch();
                backdrop.AddComponent<Image>().Color = Backdrop;
                view = BottomPanelTemplate.Create(canvas.SceneObject, (atlas, sprite) => store.AcquireSprite(atlas, sprite), ui.Fonts);
                Show(view);
            });
            ui.Runtime.Scenes.Load("Blast");
            ui.Drawn += () =>
            {
                frames++;
                // Twenty frames let the layout and the images settle before the first picture.
                if (frames == 20)
                {
                    // The pixels are read before the menu opens, as the later comparison needs
                    // this spot both without and with the menu.
                    rowPixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved &= backend.SaveScreenshot(powerupsShot);
                    view!.PowerupsPanel.ResetSelectionAndUpdate(false);
                    view.SettingsMenuView.OnOpenSettingsButtonClicked();
                }
                else if (frames == 40)
                {
                    // The menu has had twenty frames to open by now. Its state is stored because
                    // the menu is closed just below, before the assertions run.
                    menuPixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved &= backend.SaveScreenshot(menuShot);
                    menuOpen = view!.SettingsMenuView.IsOpen;
                    view.SettingsMenuView.CloseMenu();
                    // Slow enough that the later items are still in the air when the first lands.
                    view.PowerupsPanel.PurchaseAnimController!.FlightSeconds = 1.2f;
                    view.PowerupsPanel.PurchaseAnimController.ItemInterval = 0.35f;
                    view.PowerupsPanel.OnPowerupPurchased(PowerupType.Horizontal, 3, false);
                }
                else if ((frames > 40 && view!.PowerupsPanel.GetButton(PowerupType.Horizontal)!.CountText!.Text == "1") || frames == 2000)
                {
                    // Mid-flight: the first bought item has landed, the others are still on their way.
                    saved &= backend.SaveScreenshot(purchaseShot);
                    backend.RequestQuit();
                }
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(rowPixels);
        Assert.NotNull(menuPixels);
        var panel = view!.PowerupsPanel;
        // Target keeps the mock's own starting stock of 3; Vertical was given 1000, which the
        // button shortens to +999.
        Assert.Equal(("3", "+999"), (panel.GetButton(PowerupType.Target)!.CountText!.Text, panel.GetButton(PowerupType.Vertical)!.CountText!.Text));
        // The empty cannon stock showed its plus; the bought cannons land one by one.
        var cannons = panel.GetButton(PowerupType.Horizontal)!;
        Assert.False(cannons.PlusIcon!.ActiveSelf);
        Assert.Equal("1", cannons.CountText!.Text);
        // The unlock level is set to 50 and the player stands at level index 12, so this button
        // stays locked.
        Assert.Equal(PowerupButtonState.Locked, panel.GetButton(PowerupType.Shuffle)!.PowerupButtonState);
        Assert.True(menuOpen);

        // The panel covers the bottom of the screen and the backdrop shows above it; the open menu rises above the
        // settings button where the backdrop showed before.
        Assert.NotEqual(Backdrop, rowPixels.GetPixel(270, 900));
        Assert.Equal(Backdrop, rowPixels.GetPixel(270, 300));
        Assert.Equal(Backdrop, rowPixels.GetPixel(480, 700));
        Assert.NotEqual(Backdrop, menuPixels.GetPixel(480, 700));
    }

    /// <summary>Stock of three, none, a thousand and a power-up still locked; the first one selected.</summary>
    private static void Show(BottomPanelView view)
    {
        var stats = new MockStatsManager();
        // Set before the panel is initialised, so the first picture already shows the empty and
        // the overfull stock.
        stats.UpdateStatByKind(StatKind.Cannons, 0, true, StatViewAnimationType.None);
        stats.UpdateStatByKind(StatKind.Pianos, 1000, true, StatViewAnimationType.None);
        var defaults = new MockDefaultAdmin { PowerupsSpinnersUnlockLevel = 50 };
        var context = new PowerupPanelInitContext(null, stats, null, new MockEffectsLayerManager(), defaults, new FlowFakes.LevelIndex(12), null, null, null, null, true);
        view.PowerupsPanel.Init(context, new MockAudioManager(), null, null);
        // Selects through the same handler as a click; frame 20 clears this selection before the
        // menu opens.
        view.PowerupsPanel.OnButtonClick(view.PowerupsPanel.GetButton(PowerupType.Target)!);

        var preferences = new GamePreferencesMock();
        preferences.Initialise();
        // Built once and passed to both the controller and the menu, as the settings mock is, so
        // that a button and its action work on the same state.
        var haptics = new PreferencesHapticsSettings(preferences, preferences, isFeatureActive: true);
        var settings = new BlastSceneSettingsMockup { MusicIsOn = true };
        view.SettingsMenuView.Init(new SettingsMenuInitArgs(new MockAudioManager(), null, new SettingsMenuController(settings, null, haptics), settings, null, haptics, null,
            new BlastOpenExitPopupSignal()));
    }
}
