/*
 * Draws the top panel with its real art in a Raylib window, saves a screenshot and checks labels
 * and two pixels. The scene is registered, then loaded, and its builder fills the panel directly,
 * with no engine or controller behind it. A handler on the drawn event counts frames, captures the
 * picture on the twentieth and asks the window to quit. Results leave the callbacks through
 * captured locals, and the assertions run once RaylibHost.Run has returned.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The level's top panel drawn in the real window with the HUD art over the board's backdrop.</summary>
[Collection(WindowCollection.Name)]
public class TopPanelWindowTests
{
    /// <summary>
    /// Both painted and compared against: a pixel of this colour means that no panel art lies
    /// there.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(38, 74, 120);

    [WindowFact]
    public void The_top_panel_shows_the_moves_and_a_counter_per_goal_with_the_art_and_a_screenshot_is_saved()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "top-panel.png");
        // The directory has to exist before the delete, which accepts a missing file but throws on
        // a missing directory. Removing the old picture keeps an earlier run's screenshot from
        // passing for this one's.
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);
        var errors = new List<string>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        TopPanelView? panel = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Content errors are collected here and asserted empty after the run, so a missing
            // sprite fails the test even if the panel still draws.
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            var tiles = new TileViewSettings();
            tiles.GoalSprites.Add(TileType.RED_BLOCK, store.AcquireSprite("atlases/tiles.json", "red_block"));
            tiles.GoalSprites.Add(TileType.BLUE_BLOCK, store.AcquireSprite("atlases/tiles.json", "blue_block"));
            tiles.GoalSprites.Add(TileType.YELLOW_BLOCK, store.AcquireSprite("atlases/tiles.json", "yellow_block"));
            ui.Runtime.Scenes.Register("Blast", scene =>
            {
                var context = new BlockInitContext(scene.CreateObject("Time").AddComponent<TimeService>());
                scene.CreateObject("EventSystem").AddComponent<EventSystem>();
                var canvas = scene.CreateCanvas("Hud");
                var backdrop = canvas.SceneObject.CreateRectChild("Backdrop");
                backdrop.Rect().Stretch();
                backdrop.AddComponent<Image>().Color = Backdrop;
                panel = TopPanelTemplate.Create(canvas.SceneObject, (atlas, sprite) => store.AcquireSprite(atlas, sprite), ui.Fonts);
                context.TopPanelView = panel;
                panel.OnLevelStart();
                panel.ShowGoalsCounter();
                // Yellow arrives complete with a count of 0, which is why its label is expected to
                // be empty.
                panel.SetGoals(tiles, [new GoalData(TileType.RED_BLOCK, 12), new GoalData(TileType.BLUE_BLOCK, 30), new GoalData(TileType.YELLOW_BLOCK, 0, true)], context);
                panel.SetMovesLeft(17, silent: false);
                // Lowers blue from 30 to 24, so the test also covers a count changed after the
                // goals were set.
                panel.UpdateGoal(TileType.BLUE_BLOCK, 24, 1, false);
            });
            ui.Runtime.Scenes.Load("Blast");
            ui.Drawn += () =>
            {
                frames++;
                // Earlier frames give the scene time to settle. Testing for exactly 20 captures
                // once, even if more frames are drawn before the window closes.
                if (frames != 20)
                {
                    return;
                }

                // Pixels and screenshot are taken before the quit request, while the window is
                // still there to read from.
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);
        Assert.NotNull(pixels);
        Assert.NotNull(panel);
        Assert.Equal(("12", "24", string.Empty), (Text(panel, TileType.RED_BLOCK), Text(panel, TileType.BLUE_BLOCK), Text(panel, TileType.YELLOW_BLOCK)));
        Assert.Equal("17", panel.MovesLeftText!.Text);

        // The panel's art covers the top of the screen; the backdrop shows below it.
        Assert.NotEqual(Backdrop, pixels.GetPixel(270, 40));
        // x = 270 is the middle of the 540 wide window, and y = 700 of 960 lies well below the
        // panel.
        AssertNear(Backdrop, pixels.GetPixel(270, 700));
    }

    private static string Text(TopPanelView panel, int goal) => panel.GoalViews[goal].CountText!.Text;

    /// <summary>
    /// Compares red, green and blue on the 0 to 255 scale and ignores alpha. With the default
    /// tolerance the backdrop's red of 38 accepts 30 to 46, which absorbs small differences in how
    /// the colour is drawn and read back.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, int tolerance = 8)
    {
        static int Byte(float channel) => (int)MathF.Round(channel * 255f);
        Assert.True(
            Math.Abs(Byte(expected.R) - Byte(actual.R)) <= tolerance && Math.Abs(Byte(expected.G) - Byte(actual.G)) <= tolerance && Math.Abs(Byte(expected.B) - Byte(actual.B)) <= tolerance,
            $"expected about {expected}, got {actual}");
    }
}
