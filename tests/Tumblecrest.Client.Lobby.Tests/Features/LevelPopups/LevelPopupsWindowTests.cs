/*
 * Opens two popups in turn over a flat-coloured lobby in a real window and checks the pixels of
 * both. The host callback registers the scenes, binds the popup services and requests the
 * start-level popup; the Drawn handler then captures it at frame 40, replaces it with the
 * coming-soon popup, captures that at frame 90 and quits. The captures gather in one list, which
 * is checked after the host returns. The lobby is a single known colour, so a pixel can tell
 * whether a panel covers it or a dimming layer darkens it.
 */
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Net;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

/// <summary>The start-level popup, then the coming-soon popup, opened by the popup manager over the lobby in the real window.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public class LevelPopupsWindowTests
{
    /// <summary>
    /// Serves both as the painted background and as the reference in the pixel checks, so the two
    /// can't drift apart.
    /// </summary>
    private static readonly Color Lobby = Color.FromBytes(90, 170, 110);

    [WindowFact]
    public void The_start_level_and_coming_soon_popups_draw_with_their_art_and_screenshots_are_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string startShot = Path.Combine(folder, "start-level-popup.png");
        string comingSoonShot = Path.Combine(folder, "coming-soon-popup.png");
        File.Delete(startShot);
        File.Delete(comingSoonShot);
        // Removed after the run with a delete that throws if the folder is missing, so the run
        // itself must have created it.
        string dataRoot = Path.Combine(Path.GetTempPath(), "tumblecrest-level-popups-window-" + Guid.NewGuid().ToString("N"));
        var errors = new List<string>();
        var shots = new List<(bool Saved, PixelImage Pixels)>();
        int frames = 0;
        // The sampled pixels below assume this size: (270, 480) is its centre and (10, 950) lies
        // near its bottom left corner.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            ui.Runtime.Scenes.Register("Lobby", BuildLobby);
            LevelPopupScenes.Register(ui.Runtime, store, ui.Fonts);
            ui.Runtime.Scenes.Load("Lobby");
            using var client = new RestClient();
            var setup = new PopupSetup(
                new ContentFolders(new DataFolders(dataRoot)),
                new ContentAddresses("https://content.test"),
                new AssetStoreContentHost(store),
                client,
                new NoPrompt(),
                new GameConfiguration { OrderStep = 10 });
            var popups = PopupBindings.Bind(new InjectionBinder(), ui.Runtime, setup, ui.Tweens).ViewManager;
            popups.ShowPopup(StartLevel());
            ui.Drawn += () =>
            {
                frames++;
                // Only two frames matter. At the 60 fps target they leave the first popup about
                // 0.67 s to settle and the second about 0.83 s.
                if (frames is not (40 or 90))
                {
                    return;
                }

                // Both captures are taken before anything is closed, so the file and the pixels
                // show the popup that has just had its time on screen.
                shots.Add((backend.SaveScreenshot(frames == 40 ? startShot : comingSoonShot), backend.ReadPixels(RenderTargetHandle.None)));
                if (frames == 40)
                {
                    // The start popup has to go before the next request, or it could still be in
                    // the second picture.
                    popups.CloseAllPopupsImmediate();
                    popups.ShowPopup(new ViewArgs(SceneKind.ComingSoonPopupLevel, null, null, "window test", null, true, true, true, null, null, true));
                    return;
                }

                backend.RequestQuit();
            };
        });

        Directory.Delete(dataRoot, recursive: true);
        Assert.Empty(errors);
        // Guards the checks that follow: Assert.All and the loop would both pass on an empty list.
        Assert.Equal(2, shots.Count);
        Assert.All(shots, shot => Assert.True(shot.Saved));

        // The panel's own art fills the middle of the screen, and the lobby beside it is dimmed.
        foreach (var (_, pixels) in shots)
        {
            Assert.False(Near(Lobby, pixels.GetPixel(270, 480)));
            Assert.True(Brightness(pixels.GetPixel(10, 950)) < Brightness(Lobby));
        }
    }

    private static ViewArgs StartLevel()
    {
        var stats = new StatsManager();
        // The booster counts differ on purpose of coverage: some rockets, no bombs, and color
        // blasters whose unlock level lies above the level shown.
        stats.UpdateAllStats(new Dictionary<StatKind, long> { [StatKind.Lives] = 5, [StatKind.Rockets] = 2, [StatKind.Bombs] = 0, [StatKind.ColorBlasters] = 4 },
            isSilent: true);
        var data = new StartLevelPopupData
        {
            LevelIndex = 12,
            LevelDataProvider = new FixedLevel
            {
                LevelData = new LevelData { Goals = [new GoalData(TileType.RED_BLOCK, 30), new GoalData(TileType.BALLOON, 12), new GoalData(TileType.BUSH, 8)] },
            },
            BlastLevelContext = new BlastLevelContext(),
            StatsManager = stats,
        };
        // Widgets find their context by their own type as the key. The boosters get the same stats
        // object and level 12 as the popup's data, so the two must be changed together. Level 12
        // is past the unlock levels 3 and 5 but short of 15.
        var context = new WidgetInitContext
        {
            SpecificPopupContexts = new Dictionary<Type, object>
            {
                [typeof(BoostersWidget)] = new BoosterWidgetInitContext
                {
                    StatsManager = stats,
                    LevelIndex = 12,
                    DefaultSource = new MockDefaultAdmin { RocketUnlockLevel = 3, BombUnlockLevel = 5, ColorBlasterUnlockLevel = 15 },
                },
                [typeof(GoalsWidget)] = new GoalsWidgetInitContext(),
            },
        };
        return new WidgetBaseViewArgs(SceneKind.StartLevelPopup, string.Empty, null, context, "window test", data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false);
    }

    private static void BuildLobby(Platform.Scenes.Scene scene)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var main = scene.CreateCanvas("MainCanvas");
        main.SceneObject.AddComponent<MainCanvas>();
        var grass = main.SceneObject.CreateRectChild("Grass");
        // Stretched over the whole canvas, so that the corner pixel shows the lobby and not an
        // empty background.
        grass.Rect().Stretch();
        grass.AddComponent<Image>().Color = Lobby;
    }

    /// <summary>
    /// A plain channel sum is enough to compare a colour with its dimmed self. The lobby gives (90
    /// + 170 + 110) / 255, about 1.45, and the corner pixel must come out below that.
    /// </summary>
    private static float Brightness(Color color) => color.R + color.G + color.B;

    /// <summary>
    /// Compares in byte steps, and all three channels must be within the tolerance. For the lobby's
    /// red of 90 that accepts 78 to 102; one channel outside its range is enough to count as a
    /// different colour.
    /// </summary>
    private static bool Near(Color expected, Color actual, int tolerance = 12)
    {
        static int Byte(float channel) => (int)MathF.Round(channel * 255f);
        return Math.Abs(Byte(expected.R) - Byte(actual.R)) <= tolerance && Math.Abs(Byte(expected.G) - Byte(actual.G)) <= tolerance
            && Math.Abs(Byte(expected.B) - Byte(actual.B)) <= tolerance;
    }

    private sealed class NoPrompt : INetworkErrorHandler
    {
        /// <summary>
        /// Completes at once, so a failed request opens no prompt over the popups being captured.
        /// </summary>
        public Task ProcessError(string rawResult, Exception? exception) => Task.CompletedTask;
    }
}
