using System.Numerics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Visuals.Skeletons;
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
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Window;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Board;

/// <summary>The board hand over a played level in the real window, drawn from the shipped art, with screenshots saved.</summary>
[Collection(WindowCollection.Name)]
[Trait(LobbyProcess.Name, LobbyProcess.Windows)]
public sealed class BoardHandWindowTests
{
    [WindowFact]
    public void The_drag_hint_draws_the_glove_on_the_start_cell_and_carries_it_over_the_target_cell()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        var errors = new List<string>();
        PixelImage? pressed = null;
        PixelImage? slid = null;
        Vector2 startPoint = Vector2.Zero, targetPoint = Vector2.Zero;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            var store = WindowSetup.ShippedContent(ui, errors.Add);
            var level = new LevelScene(ui.Runtime, store, ui.Fonts, new MockAudioManager(), new RecordingViewManager(), ContentFolder.Find());
            level.Register();
            level.StartUp();
            _ = level.Enter(0);
            TutorialView? view = null;
            SkeletonSetup? hand = null;
            int stage = 0;
            int frames = 0;
            ui.Drawn += () =>
            {
                frames++;
                if (frames > 3000)
                {
                    backend.RequestQuit();
                }

                switch (stage)
                {
                    case 0 when level.Loader is { IsBlastLoaded: true } && level.IsPlayable:
                        ui.Runtime.Scenes.Register("BoardHandWindow", scene => view = BuildOverlay(scene, store, ui.Fonts, level, ui.ScreenSize));
                        ui.Runtime.Scenes.Load("BoardHandWindow", LoadSceneMode.Additive);
                        var start = new Position(4, 4);
                        var target = new Position(4, 5);
                        startPoint = level.Camera.WorldToScreenPoint(level.Grid.GetPosition(start));
                        targetPoint = level.Camera.WorldToScreenPoint(level.Grid.GetPosition(target));
                        view!.Show(
                        [
                            new DragViewData { Id = BoardViewIds.DragPointer, Start = new WorldPosition(start.X, start.Y), Direction = Position.Up, NoHeightOffset = true },
                            new PositionViewData { Id = BoardViewIds.FlippedPointer, Position = new WorldPosition(7, 8), NoHeightOffset = true },
                        ], new TutorialViewContext());
                        hand = ((PointerDragView)view.Subsystems.Single(part => part.Id == BoardViewIds.DragPointer)).SkeletonGraphic;
                        stage = 1;
                        frames = 0;
                        break;
                    // Pressed on the start cell, in the slide's second pass (the board has settled by then).
                    case 1 when Phase(hand) is > 0.16f and < 0.22f && frames > 150:
                        pressed = backend.ReadPixels(RenderTargetHandle.None);
                        backend.SaveScreenshot(Path.Combine(folder, "board-hand-pressed.png"));
                        stage = 2;
                        break;
                    // Near the end of the slide, over the target cell.
                    case 2 when Phase(hand) is > 0.58f and < 0.64f:
                        slid = backend.ReadPixels(RenderTargetHandle.None);
                        backend.SaveScreenshot(Path.Combine(folder, "board-hand-slid.png"));
                        backend.RequestQuit();
                        break;
                }
            };
        });

        Assert.Empty(errors);
        Assert.NotNull(pressed);
        Assert.NotNull(slid);

        // The glove's pale finger reaches up to its tip: on the start cell while pressed, on the target cell at the slide's end.
        float scale = pressed!.Width / 1080f;
        Assert.InRange(FingerTop(pressed, startPoint, scale), startPoint.Y - 30f, startPoint.Y + 30f);
        Assert.InRange(FingerTop(slid!, targetPoint, scale), targetPoint.Y - 30f, targetPoint.Y + 30f);
    }

    private static float Phase(SkeletonSetup? hand) =>
        hand?.State?.GetCurrent(0) is { Duration: > 0f } entry ? entry.AnimationTime / entry.Duration : -1f;

    // The highest point (design units, Y up) of a run of the glove's pale pixels in the column a little right of x,
    // looking down from two cells above the point (the board's tiles hold no such white).
    private static float FingerTop(PixelImage image, Vector2 tip, float scale)
    {
        int column = (int)((tip.X + 8f) * scale);
        int run = 0;
        for (int y = Math.Max(0, (int)(image.Height - ((tip.Y + 200f) * scale))); y < image.Height; y++)
        {
            var pixel = image.GetPixel(column, y);
            run = pixel.R > 0.8f && pixel.G > 0.8f && pixel.B > 0.88f ? run + 1 : 0;
            if (run == 12)
            {
                return (image.Height - (y - 11)) / scale;
            }
        }

        return float.NaN;
    }

    private static TutorialView BuildOverlay(Platform.Scenes.Scene scene, AssetStore store, IFontProvider? fonts, LevelScene level, Vector2 screen)
    {
        // Laid out at once, as the overlay's own scene does: the hand is placed by screen points before the first drawing.
        var canvas = scene.CreateCanvas("TutorialCanvas", 32500);
        canvas.LayOutOnScreen(screen);
        var root = canvas.SceneObject;
        var layer = root.CreateRectChild("BoardLayer");
        layer.Rect().Stretch();
        var board = root.AddComponent<BlastSceneTutorialView>();
        board.MaskSceneContext.Canvas = canvas;
        var view = root.AddComponent<TutorialView>();
        TutorialBoardPointerTemplate.Build(layer, board, view, store, fonts, null);
        board.Init(level.SceneContext);
        return view;
    }
}
