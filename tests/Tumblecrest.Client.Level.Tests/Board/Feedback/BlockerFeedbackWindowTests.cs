/*
 * Opens a real window, sets off the feedback of five blockers and saves a picture of it. The setup
 * callback builds a camera and a board, and the local View function puts each blocker on it from
 * its game template. The blockers share the fragment pool of the board's context, and its active
 * count is noted after each feedback. The Drawn handler then takes the screenshot and asks the
 * host to quit, and the asserts run once RaylibHost.Run has returned.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Templates;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Areas;
using Tumblecrest.Client.Level.Board.Views.FreeForm;
using Tumblecrest.Client.Level.Board.Views.Generators;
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

namespace Tumblecrest.Client.Level.Tests.Board.Feedback;

/// <summary>The feedback of the blockers that had none, caught in the window while it plays.</summary>
[Collection(WindowCollection.Name)]
public sealed class BlockerFeedbackWindowTests
{
    private const float CellSize = 1.2f;

    [WindowFact]
    public void Unlocking_tube_hits_shrinking_free_form_and_restored_blockers_throw_their_bursts_and_a_screenshot_is_saved()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "blocker-feedback.png");
        // The folder has to exist before the delete, since File.Delete accepts a missing file but
        // throws on a missing directory. Deleting first means a picture found later comes from
        // this run.
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        File.Delete(screenshot);
        var errors = new List<string>();
        var bursts = new List<int>();
        bool saved = false;
        int frames = 0;
        var timings = LevelContent.Timings();
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            // Two GetDirectoryName calls strip the timings file and its folder, which leaves the
            // content root. Load errors are collected in the list and checked after the window has
            // closed.
            var store = new AssetStore(backend, backend.Audio, Path.GetDirectoryName(Path.GetDirectoryName(LevelContent.TimingsPath))!, errors.Add);
            ui.Runtime.Scenes.Register("Blast", _ => { });
            var scene = ui.Runtime.Scenes.Load("Blast");
            var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
            camera.OrthographicSize = 5f;
            camera.ClearsBackground = true;
            camera.BackgroundColor = Color.FromBytes(24, 28, 48);
            var board = new BoardGridScene(ui.Runtime, new TileViewSettings(), new Vector2(CellSize), Vector2.Zero, scene: scene);
            var context = board.Context;
            var sprites = TileViewSettingsFactory.SpriteLookup(store);
            MainBlockView View(int tileType, Vector2 at)
            {
                var view = ui.Runtime.Instantiate(new TileViewTemplate(tileType, timings, EngineSettings.Instance.Tiles[tileType], sprites, CellSize), board.BlocksContainer);
                view.Transform.Position = at;
                // Init hands the view the shared context, so the bursts of all five blockers land
                // in one pool and their counts add up.
                view.Init(context);
                return view;
            }

            var generator = View(TileType.ORANGE_BLOCK_GENERATOR, new Vector2(-1.6f, 2.6f)).GetView<TileGeneratorView>(ComponentType.TileGenerator)!;
            generator.PlayLockStateChangedEffect(false);
            // No pool may exist yet at this point, which counts as zero bursts; the later reads
            // rely on this first feedback having created it.
            bursts.Add(context.FragmentBursts?.ActiveCount ?? 0);
            var tubes = View(TileType.PAINT_TUBES, new Vector2(1.6f, 2.6f)).GetView<ColorTubesView>(ComponentType.PaintTubes)!;
            tubes.HitEffect!.Play();
            bursts.Add(context.FragmentBursts!.ActiveCount);
            var pencil = View(TileType.PENCIL, new Vector2(-1.6f, 0f)).GetView<AreaElementDestroyView>(ComponentType.AreaElementDestroy)!;
            pencil.SetSPScale(0.5f);
            bursts.Add(context.FragmentBursts.ActiveCount);
            var sand = View(TileType.SAND, new Vector2(1.6f, 0f)).GetView<HealthFreeFormView>(ComponentType.FreeForm)!;
            sand.SetStartHealth(2, 2);
            sand.SetHealth(1);
            bursts.Add(context.FragmentBursts.ActiveCount);
            var gift = View(TileType.GIFT_BOX, new Vector2(0f, -2.6f)).GetView<HealthView>(ComponentType.Health)!;
            // The gift box goes up from 1 to 2, the restored case, while the sand above goes down
            // from 2 to 1.
            gift.SetStartHealth(1, 3);
            gift.SetHealth(2);
            bursts.Add(context.FragmentBursts.ActiveCount);

            ui.Drawn += () =>
            {
                // Only the eighth drawn frame is saved, when the bursts have had a few frames to
                // spread. Without the quit request after it the window would stay open and Run
                // would not return.
                if (++frames != 8)
                {
                    return;
                }

                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        Assert.Empty(errors);
        Assert.True(saved);

        // Each feedback threw bursts of its own on top of those before it.
        Assert.Equal(bursts.Order(), bursts);
        // Together with the order check this makes the counts strictly rising: 9, 18, 18 is in
        // order but has only two distinct values out of three, so a feedback that threw nothing is
        // caught.
        Assert.Equal(bursts.Count, bursts.Distinct().Count());
        // The first count has none before it to be compared with, so it needs a check of its own.
        Assert.True(bursts[0] > 0);
    }
}
