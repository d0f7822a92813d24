/*
 * Opens a window, builds a scene with a board, the top panel, the intro and the celebration, and
 * saves a screenshot of each animation while it plays. The callback on Drawn works as a small
 * state machine that takes at most one step per drawn frame: start the intro, capture it, start
 * the celebration once the intro has ended, capture that, then quit. Local variables shared by the
 * callbacks carry the tasks, pixels and flags out of the run. The asserts read them after the host
 * has returned, so a failure inside the run shows up as a missing result.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Tests.Flow;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Level.Tests.Framing;

/// <summary>The level's intro and win celebration drawn in the real window over a board and the top panel.</summary>
[Collection(WindowCollection.Name)]
public class LevelFramingWindowTests
{
    /// <summary>
    /// Used both to paint the scene's background and as the colour the captured pixel is compared
    /// with, so the two cannot drift apart.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(38, 74, 120);
    private static readonly string[] _tiles = ["red_block", "blue_block", "green_block", "yellow_block", "purple_block"];

    [WindowFact]
    public void The_intro_and_the_celebration_play_over_the_board_and_screenshots_of_both_are_saved()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string introShot = Path.Combine(folder, "level-intro.png");
        string celebrationShot = Path.Combine(folder, "level-complete.png");
        // Screenshots of an earlier run are removed first, so a file found afterwards was written
        // by this one.
        File.Delete(introShot);
        File.Delete(celebrationShot);
        var errors = new List<string>();
        PixelImage? introPixels = null;
        PixelImage? celebrationPixels = null;
        bool introSaved = false;
        bool celebrationSaved = false;
        LevelIntroController? intro = null;
        LevelCompleteAnimationController? celebration = null;
        TapToSkipView? hint = null;
        Task? introPlaying = null;
        Task? celebrationPlaying = null;
        double started = 0;
        bool hintShownAtShot = false;
        // The pixel checked at the end is given in window pixels, so a change of width or height
        // here means choosing that point again.
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            // Shared by the board, the panel and the templates, so they all take their sprites
            // from the one content store.
            Sprite? Sprites(string atlas, string sprite) => store.AcquireSprite(atlas, sprite);
            ui.Runtime.Scenes.Register("Blast", scene =>
            {
                scene.CreateObject("EventSystem").AddComponent<EventSystem>();
                var canvas = scene.CreateCanvas("Hud");
                var backdrop = canvas.SceneObject.CreateRectChild("Backdrop");
                backdrop.Rect().Stretch();
                backdrop.AddComponent<Image>().Color = Backdrop;
                BuildBoard(canvas.SceneObject, Sprites);
                var panel = TopPanelTemplate.Create(canvas.SceneObject, Sprites, ui.Fonts);
                var tiles = new TileViewSettings();
                tiles.GoalSprites.Add(TileType.RED_BLOCK, Sprites("atlases/tiles.json", "red_block"));
                tiles.GoalSprites.Add(TileType.BLUE_BLOCK, Sprites("atlases/tiles.json", "blue_block"));
                var context = new BlockInitContext(scene.CreateObject("Time").AddComponent<TimeService>()) { TopPanelView = panel };
                panel.OnLevelStart();
                panel.ShowGoalsCounter();
                panel.SetGoals(tiles, [new GoalData(TileType.RED_BLOCK, 0, true), new GoalData(TileType.BLUE_BLOCK, 0, true)], context);
                panel.SetMovesLeft(6, silent: false);
                intro = LevelFramingTemplate.CreateIntro(canvas.SceneObject, Sprites, ui.Fonts, "Level 4", "Collect all the goals!");
                celebration = LevelFramingTemplate.CreateCelebration(canvas.SceneObject, Sprites, ui.Fonts, "Level Complete!");
                hint = LevelFramingTemplate.CreateTapToSkip(canvas.SceneObject, ui.Fonts, "Tap to skip");
                var defaults = new Client.Level.StandIns.MockDefaultAdmin();
                intro.DefaultSource = defaults;
                // The controller ties the hint to the celebration. The test never shows the hint
                // itself, so finding it shown later proves this link. The view is registered
                // before the reset.
                var tapToSkip = new TapToSkipController(celebration, new FlowFakes.LevelIndex(4), new ProgressionDataProvider(), defaults);
                tapToSkip.RegisterView(hint);
                tapToSkip.Reset();
            });
            ui.Runtime.Scenes.Load("Blast");
            ui.Drawn += () =>
            {
                var time = ui.Runtime.Time;
                // The scene's builder fills these in; until it has run there is nothing to play.
                if (intro is null || celebration is null)
                {
                    return;
                }

                if (introPlaying is null)
                {
                    ui.Runtime.RunOnMainThread(() => introPlaying = intro.PlayIntroAnimation());
                    // Unscaled time is used, so the waits below do not depend on the game's time
                    // scale.
                    started = time.UnscaledTime;
                    return;
                }

                if (introPixels is null && time.UnscaledTime - started >= 0.9)
                {
                    // Pixels and screenshot are taken in the same callback, so the assert and the
                    // saved picture show the same frame. The null check above makes this happen
                    // once.
                    introPixels = backend.ReadPixels(RenderTargetHandle.None);
                    introSaved = backend.SaveScreenshot(introShot);
                    return;
                }

                if (celebrationPlaying is null && introPlaying.IsCompleted)
                {
                    ui.Runtime.RunOnMainThread(() => celebrationPlaying = celebration.PlayAnimation());
                    // The start time is set anew, so the 1.6 s before the next capture and the 20
                    // s limit count from the celebration's start.
                    started = time.UnscaledTime;
                    return;
                }

                if (celebrationPlaying is not null && celebrationPixels is null && time.UnscaledTime - started >= 1.6)
                {
                    celebrationPixels = backend.ReadPixels(RenderTargetHandle.None);
                    celebrationSaved = backend.SaveScreenshot(celebrationShot);
                    // Read now, because the asserts run after the celebration has ended and would
                    // no longer see the hint's state at the capture.
                    hintShownAtShot = hint!.IsShown;
                    return;
                }

                // An animation that never ends would keep the window open; 20 s after the last
                // start the run quits anyway and the asserts on the tasks report which one hung.
                if (celebrationPlaying is { IsCompleted: true } || time.UnscaledTime - started > 20)
                {
                    backend.RequestQuit();
                }
            };
        });

        Assert.Empty(errors);
        Assert.True(introSaved && celebrationSaved);
        // The null case matters: a task that was never started fails here as well as one that
        // never finished.
        Assert.True(introPlaying is { IsCompleted: true }, "the intro never ended");
        Assert.True(celebrationPlaying is { IsCompleted: true }, "the celebration never ended");
        Assert.True(hintShownAtShot, "the tap-to-skip text was not shown during the celebration");

        // The intro's banner stands over the board's middle; once the celebration is over nothing of it is left.
        Assert.NotEqual(Backdrop, introPixels!.GetPixel(270, 420));
        Assert.False(intro!.Background!.ActiveSelf);
        Assert.False(celebration!.Animator!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Lays out a still picture of a board from plain images, with no game logic behind it, so that
    /// the animations have something to stand over.
    /// </summary>
    private static void BuildBoard(SceneObject parent, Func<string, string, Sprite?> sprites)
    {
        const int size = 7;
        const float cell = 132f;
        var board = parent.CreateRectChild("Board");
        board.Rect().SizeDelta = new Vector2(size * cell, size * cell);
        board.Rect().AnchoredPosition = new Vector2(0f, -120f);
        for (int row = 0; row < size; row++)
        {
            for (int column = 0; column < size; column++)
            {
                var tile = board.CreateRectChild("Tile");
                tile.Rect().SizeDelta = new Vector2(cell - 4f, cell - 4f);
                // Positions are centred on the board: with 7 columns the middle one, 3, lands on 0
                // and the outer ones on -396 and 396. The tile is 4 units smaller than its cell,
                // which leaves a gap between neighbours.
                tile.Rect().AnchoredPosition = new Vector2((column - (size - 1) / 2f) * cell, (row - (size - 1) / 2f) * cell);
                // A fixed formula instead of random colours keeps the board the same in every run.
                // Row 1, column 1 gives 3 + 2 + 1 = 6, and 6 % 5 = 1 picks the blue block. Row 3
                // and column 2 come out purple throughout, since the index there is 4 plus a
                // multiple of 5.
                tile.AddComponent<Image>().Sprite = sprites("atlases/tiles.json", _tiles[((row * 3) + (column * 2) + (row * column)) % _tiles.Length]);
            }
        }
    }
}
