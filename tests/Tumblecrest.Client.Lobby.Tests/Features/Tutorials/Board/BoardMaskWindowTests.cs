/*
 * Runs the first sample level in a real window, lays the tutorial mask over it and compares the
 * brightness of two cells in the drawn picture. The setup callback given to RaylibHost.Run
 * registers the scenes and hooks Drawn, whose handler steps by frame count through entering the
 * level, showing the mask, capturing and quitting. Results travel in locals shared with the test
 * method, which asserts on them once Run has returned.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Tutorials.Board;
using Tumblecrest.Client.Lobby.Features.Tutorials.View;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>The board's dark mask over the first sample level in the real window, with a screenshot saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class BoardMaskWindowTests
{
    [WindowFact]
    public void The_dark_mask_covers_the_board_save_for_its_cells_which_stay_bright()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        string shot = Path.Combine(folder, "board-mask.png");
        // The folder has to exist first, since File.Delete accepts a missing file but throws on a
        // missing directory.
        Directory.CreateDirectory(folder);
        File.Delete(shot);
        var errors = new List<string>();
        PixelImage? pixels = null;
        LevelScene? level = null;
        TutorialGameView? overlay = null;
        bool saved = false;
        int frames = 0;
        // Negative until the overlay is shown, then the frame that showed it; the handler tells
        // waiting from capturing by the sign.
        int shownAt = -1;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            string content = ContentFolder.Find();
            var store = new AssetStore(backend, backend.Audio, content, errors.Add);
            var regular = store.Acquire<FontAsset>("fonts/DejaVuSans.ttf")!;
            var bold = store.Acquire<FontAsset>("fonts/DejaVuSans-Bold.ttf")!;
            ui.Fonts = new FontLibrary(regular.Metrics, bold.Metrics);
            level = new LevelScene(ui.Runtime, store, ui.Fonts, new MockAudioManager(), new RecordingViewManager(), content);
            level.Register();
            level.StartUp();
            TutorialSceneTemplate.Register(ui.Runtime, store, ui.Fonts, ui.SortingLayers, () => ui.ScreenSize);
            ui.Drawn += () =>
            {
                frames++;
                if (frames == 2)
                {
                    _ = level.Enter(0);
                }
                else if (shownAt < 0 && level.Loader.IsBlastLoaded && level.IsPlayable)
                {
                    // Loading additively keeps the level scene in place under the overlay. The
                    // board view is then bound to the running level before any data is shown.
                    ui.Runtime.Scenes.Load(TutorialSceneTemplate.SceneName, LoadSceneMode.Additive);
                    overlay = TargetFinderHelper.FindComponentByTag<TutorialGameView>(ui.Runtime, TutorialSceneTemplate.Tag)!;
                    overlay.BlastSceneView!.Init(level.SceneContext);
                    overlay.View!.Show(
                    [
                        new PositionCollectionViewData { Id = BoardViewIds.FadeMask, Positions = [new(2, 2), new(3, 2), new(4, 2), new(3, 3), new(3, 4), new(6, 6)] },
                        new PositionCollectionViewData { Id = BoardViewIds.Input, Positions = [new(3, 3)] },
                    ], new TutorialViewContext());
                    shownAt = frames;
                }
                else if (shownAt > 0 && frames == shownAt + 30)
                {
                    // Thirty frames after the showing, so at 150 when it came at 120.
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(shot);
                    backend.RequestQuit();
                }
                else if (frames > 3000)
                {
                    // Ends a run whose level never came up, so the assertions fail instead of the
                    // loop hanging; 3000 frames take about 50 seconds at 60 fps.
                    backend.RequestQuit();
                }
            };
        });

        // The checks up to saved must come before the brightness reads, because pixels stays null
        // when the run times out.
        Assert.Empty(errors);
        Assert.True(shownAt > 0, "the level did not come up");
        Assert.True(saved);

        // A cell inside a hole keeps the board's brightness; the board's corner cell, outside every hole, is dark.
        float lit = Brightness(pixels!, level!, new Position(3, 5));
        float dark = Brightness(pixels!, level!, new Position(0, 10));
        Assert.True(lit > dark * 1.8f, $"expected the hole brighter than the mask: {lit} against {dark}");
    }

    /// <summary>
    /// Sums red, green and blue over 25 points round the cell's centre, a total that only means
    /// something against another sum from here.
    /// </summary>
    private static float Brightness(PixelImage pixels, LevelScene level, Position cell)
    {
        var screen = level.Camera.WorldToScreenPoint(level.Grid.GetPosition(cell));
        float scaleX = pixels.Width / (float)Letterbox.DesignWidth;
        float scaleY = pixels.Height / (float)Letterbox.DesignHeight;
        float sum = 0f;
        for (int dx = -6; dx <= 6; dx += 3)
        {
            for (int dy = -6; dy <= 6; dy += 3)
            {
                // Screen Y runs up and image rows run down, hence the flip. The offsets are added
                // after scaling, so they stay in image pixels: at a scale of 0.5, a screen X of
                // 400 samples columns 194 to 206.
                var pixel = pixels.GetPixel((int)((screen.X * scaleX) + dx), (int)(((Letterbox.DesignHeight - screen.Y) * scaleY) + dy));
                sum += pixel.R + pixel.G + pixel.B;
            }
        }

        return sum;
    }
}
