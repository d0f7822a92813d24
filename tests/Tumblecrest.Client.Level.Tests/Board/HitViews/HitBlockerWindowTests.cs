/*
 * Draws gift boxes at health 3, 2 and 1 side by side in a real window and checks that both their
 * picture names and their drawn pixels differ. The callback given to RaylibHost.Run builds the
 * scene and hooks the Drawn event, whose handler captures everything on the fifth frame and asks
 * the host to quit. The results leave through captured locals, and the assertions run once Run has
 * returned.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Tests.Support;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.World;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

/// <summary>Hit blockers drawn in the window at each health they can be left with.</summary>
[Collection(WindowCollection.Name)]
public sealed class HitBlockerWindowTests
{
    private const float CellSize = 1.5f;

    [WindowFact]
    public void A_hit_blocker_is_drawn_with_a_different_picture_at_each_health_and_a_screenshot_is_saved()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "hit-blockers.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // Removes the picture of an earlier run. Deleting a missing file is no error, but a
        // missing directory is, so the directory is created first.
        File.Delete(screenshot);
        var errors = new List<string>();
        var shown = new List<string>();
        var centres = new List<Vector2>();
        PixelImage? pixels = null;
        bool saved = false;
        int frames = 0;
        var timings = LevelContent.Timings();
        var prototype = EngineSettings.Instance.Tiles[TileType.GIFT_BOX];
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // The content root is the directory two levels up from the timings path.
            var store = new AssetStore(backend, backend.Audio, Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!, errors.Add);
            ui.Runtime.Scenes.Register("Blast", _ => { });
            var scene = ui.Runtime.Scenes.Load("Blast");
            var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            camera.ClearsBackground = true;
            camera.BackgroundColor = Color.FromBytes(24, 28, 48);
            var context = new BlockInitContext(new FakeCoroutines());
            var board = scene.CreateObject("Board");
            for (int health = 3; health >= 1; health--)
            {
                var view = ui.Runtime.Instantiate(new TileViewTemplate(TileType.GIFT_BOX, timings, prototype, TileViewSettingsFactory.SpriteLookup(store), CellSize), board);
                // Health 3 lands at x = -1.8, health 2 at 0 and health 1 at 1.8, so they stand
                // left to right in falling health with a gap of 0.3 between cells.
                view.Transform.Position = new Vector2((health - 2) * -CellSize * 1.2f, 0f);
                view.Init(context);
                var stages = view.GetView<HealthView>(ComponentType.Health)!;
                // Each box starts at full health and is then brought down, so the picture tested
                // is the one left by a change of health. For health 3 the second call changes
                // nothing.
                stages.SetStartHealth(3, 3);
                stages.SetHealth(health);
                shown.AddRange(TemplatedBoard.Pictures(view, "gift_box"));
            }

            ui.Drawn += () =>
            {
                // Frames before and after the fifth are ignored, so the capture happens once even
                // if more frames are drawn after the quit request.
                if (++frames != 5)
                {
                    return;
                }

                foreach (var child in board.Children)
                {
                    centres.Add(camera.WorldToWindowPoint(child.Transform.Position, backend.Window.Letterbox));
                }

                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        // Loading errors are checked first, so that a missing asset is not reported as a wrong
        // picture.
        Assert.Empty(errors);
        Assert.True(saved);
        Assert.Equal(["gift_box_3", "gift_box_2", "gift_box_1"], shown);
        var looks = centres.Select(centre => Look(pixels!, centre)).ToList();
        // Different sprite names alone would not show that the drawn images differ; three distinct
        // fingerprints do.
        Assert.Equal(3, looks.Distinct().Count());
    }

    // A coarse fingerprint of the picture around a point: the summed colour of a grid of samples.
    private static (int R, int G, int B) Look(PixelImage pixels, Vector2 centre)
    {
        int r = 0;
        int g = 0;
        int b = 0;
        // Each axis takes 21 steps from -40 to 40, so 441 samples are summed. A channel reaches at
        // most 441 * 255 = 112455, well within an int.
        for (int dy = -40; dy <= 40; dy += 4)
        {
            for (int dx = -40; dx <= 40; dx += 4)
            {
                var color = pixels.GetPixel((int)centre.X + dx, (int)centre.Y + dy);
                r += (int)(color.R * 255f);
                g += (int)(color.G * 255f);
                b += (int)(color.B * 255f);
            }
        }

        return (r, g, b);
    }
}
