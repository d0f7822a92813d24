/*
 * Opens the settings popup in a real Raylib window, then judges it by its state and by the pixels
 * drawn. The callback given to RaylibHost.Run loads the lobby, registers the template and asks for
 * the popup; a Drawn handler later captures the view, pixels and screenshot and requests the quit.
 * These travel out through captured locals, and the assertions run only after Run has returned.
 * Music is stored as off beforehand, so one picture shows a switch in each state.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Tests.Window;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Popups;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Core.Tests.Preferences;

/// <summary>The settings popup opened by the popup manager over the lobby, drawn in the real window with the shipped art.</summary>
[Collection(WindowCollection.Name)]
public class SettingsPopupWindowTests
{
    private static readonly Color Lobby = Color.FromBytes(90, 170, 110);

    [WindowFact]
    public void The_settings_popup_opens_in_the_window_with_its_art_and_a_screenshot_is_saved()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "settings-popup.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // Clears the picture of an earlier run, so a file found afterwards comes from this one.
        // Delete does not complain if the file is missing, but the folder must exist, hence the
        // line before.
        File.Delete(screenshot);
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-settings-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        SettingsPopup? popup = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            // The lobby is registered and loaded before the popup is requested, because the popup
            // is shown over it.
            ui.Runtime.Scenes.Register("Lobby", BuildLobby);
            SettingsPopupTemplate.Register(ui.Runtime, Services(store, ui.Fonts!));
            ui.Runtime.Scenes.Load("Lobby");
            using var client = new RestClient();
            var services = WindowSetup.Popups(ui, store, dataRoot, client);
            services.ViewManager.ShowPopup(new ViewArgs(SceneKind.SettingsPopup, null, null, "window test", null, true, true, true, null, null, false));
            ui.Drawn += () =>
            {
                frames++;
                // Waits until the 40th drawn frame so that the popup has had time to open, and
                // ignores later frames so that the capture happens once even if more are drawn
                // before the window closes.
                if (frames != 40)
                {
                    return;
                }

                // Gives null if no popup is open or the top one is of another type; the NotNull
                // check after the run then reports it.
                popup = services.ViewManager.OpenedPopups.Popups.LastOrDefault()?.View as SettingsPopup;
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        // Removed before the assertions, so a failed one does not leave the folder behind.
        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);
        Assert.NotNull(popup);
        Assert.False(popup.Music!.IsShownOn);
        Assert.True(popup.SoundFX!.IsShownOn);
        Assert.False(popup.Haptics!.IsShown);
        Assert.False(popup.LanguageArea!.ActiveSelf);

        // The music switch is drawn off (red) and the sound switch on (green), each at its own place on screen.
        AssertMostly(pixels, popup.SoundFX.SceneObject, options, c => c.G > c.R + 0.1f);
        AssertMostly(pixels, popup.Music.SceneObject, options, c => c.R > c.G + 0.2f);
    }

    private static SettingsPopupServices Services(AssetStore store, IFontProvider fonts)
    {
        var userData = new InMemoryKeyValueStorage();
        // Stored before Initialise, which then reads music as off. Sound has no stored value and
        // starts on, which gives the colour checks one red and one green switch.
        userData.SetValue(GamePreferencesBase.MusicKey, 0, false);
        var preferences = new GamePreferences(userData);
        preferences.Initialise();
        var settings = SettingsStores.InMemory();
        var analytics = new RecordingAnalytics();
        var links = new LinkOpener(new SafeLinkOpener());
        return new SettingsPopupServices
        {
            GamePrefs = preferences,
            GamePrefsUpdater = preferences,
            BetsStateProvider = new BetsOffStateProvider(),
            HapticsManager = new PreferencesHapticsSettings(preferences, preferences),
            UserData = new SettingsUserData(userData, "TC-20931-7788"),
            Settings = settings,
            Analytics = analytics,
            Links = links,
            PrivacyPolicy = new PrivacyPolicyData(settings.ProfileDefaults, analytics, links),
            Clipboard = new MemoryClipboard(),
            Texts = SettingsPopupScene.EnglishTexts.Instance,
            Art = store,
            Fonts = fonts,
        };
    }

    /// <summary>Samples the object's rectangle in the window and expects most pixels to pass.</summary>
    private static void AssertMostly(PixelImage pixels, SceneObject target, RaylibHostOptions options, Func<Color, bool> test)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        // Only corners 0 and 2 are used below; being opposite each other, they span the whole
        // rectangle.
        target.Rect().GetWorldCorners(corners);
        // One factor serves both axes, so the window must keep the proportions of the design area.
        float scale = options.Width / Letterbox.DesignWidth;
        int passed = 0;
        int total = 0;
        // Takes 9 by 3 points, 27 in all. Dividing by 10 and 4 keeps them inside the rectangle,
        // away from its edges.
        for (int i = 1; i < 10; i++)
        {
            for (int j = 1; j < 4; j++)
            {
                float x = corners[0].X + (corners[2].X - corners[0].X) * i / 10f;
                float y = corners[0].Y + (corners[2].Y - corners[0].Y) * j / 4f;
                int px = (int)(x * scale);
                // World y grows upwards while pixel rows count down from the top, so y is flipped
                // before scaling.
                int py = (int)((Letterbox.DesignHeight - y) * scale);
                total++;
                if (test(pixels.GetPixel(px, py)))
                {
                    passed++;
                }
            }
        }

        // More than half must pass: 14 of 27 is enough and 13 is not. That leaves room for other
        // colours on the switch, such as its label.
        Assert.True(passed * 2 > total, $"{passed} of {total} pixels of {target.Name} had the expected colour");
    }

    /// <summary>
    /// Lays down the least the popup needs beneath it: an event system, the main canvas, and a
    /// plain image stretched over that canvas as background.
    /// </summary>
    private static void BuildLobby(Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("MainCanvas");
        main.SceneObject.AddComponent<MainCanvas>();
        var grass = main.SceneObject.CreateRectChild("Grass");
        grass.Rect().Stretch();
        grass.AddComponent<Image>().Color = Lobby;
    }
}
