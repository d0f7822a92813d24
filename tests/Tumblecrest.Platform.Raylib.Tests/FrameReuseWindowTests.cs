using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>A paced window whose frames draw the same keeps its picture: the frames go on, only the pixels are not drawn again.</summary>
[Collection(WindowCollection.Name)]
public class FrameReuseWindowTests
{
    private static readonly Color Background = Color.FromBytes(24, 26, 48);
    private static readonly Color Before = Color.FromBytes(200, 60, 40);
    private static readonly Color After = Color.FromBytes(40, 180, 90);
    private static readonly Color Recoloured = Color.FromBytes(230, 200, 60);

    [WindowFact]
    public void A_resting_screen_keeps_its_picture_on_pace_and_shows_the_first_change()
    {
        PixelImage? drawn = null, kept = null, changed = null;
        long reusedAtRest = 0, reusedAfterChange = 0, reusedAfterRead = 0;
        double restDelta = 0;
        Image? box = null;
        int frames = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, ClearColor = Background, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            ui.Runtime.Scenes.Register("Rest", scene =>
            {
                var main = scene.CreateCanvas("Main");
                var square = main.SceneObject.CreateRectChild("box");
                square.Rect().SizeDelta = new Vector2(400f, 400f);
                box = square.AddComponent<Image>();
                box.Color = Before;
            });
            ui.Runtime.Scenes.Load("Rest");
            ui.Drawn += () =>
            {
                frames++;
                switch (frames)
                {
                    case 3:
                        // a drawn frame's pixels, read where every frame's are: before the present
                        drawn = backend.ReadPixels(RenderTargetHandle.None);
                        break;
                    case 10:
                        reusedAtRest = backend.ReusedFrames;
                        restDelta = ui.Runtime.Time.UnscaledDeltaTime;
                        // reading a kept frame draws it first: the picture it keeps
                        kept = backend.ReadPixels(RenderTargetHandle.None);
                        reusedAfterRead = backend.ReusedFrames;
                        box!.Color = After;
                        break;
                    case 11:
                        reusedAfterChange = backend.ReusedFrames;
                        changed = backend.ReadPixels(RenderTargetHandle.None);
                        backend.RequestQuit();
                        break;
                }
            };
        });

        Assert.True(reusedAtRest >= 5, $"{reusedAtRest} of the resting frames kept their picture");
        Assert.Equal(reusedAtRest, reusedAfterRead);
        // the frame after the change drew it
        Assert.Equal(reusedAtRest, reusedAfterChange);
        // the clock goes on through kept frames
        Assert.True(restDelta > 0);
        Assert.NotNull(drawn);
        Assert.NotNull(kept);
        Assert.NotNull(changed);
        Assert.Equal(drawn.Rgba, kept.Rgba);
        WindowSmokeTests.AssertNear(Before, drawn.GetPixel(270, 480));
        WindowSmokeTests.AssertNear(After, changed.GetPixel(270, 480));
        WindowSmokeTests.AssertNear(Background, changed.GetPixel(10, 10));
    }

    [WindowFact]
    public void A_frame_that_draws_only_the_parts_that_changed_shows_what_drawing_it_whole_shows()
    {
        PixelImage? part = null, whole = null;
        long partsBefore = 0, partsAfter = 0;
        bool redrawsParts = false;
        RectTransform? mover = null;
        Image? recoloured = null;
        SceneObject? appearing = null;
        int frames = 0, changeFrame = 4, changes = 0;
        var options = new RaylibHostOptions { Width = 540, Height = 960, ClearColor = Background, VSync = false, TargetFps = 60, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            redrawsParts = backend.CanRedrawParts;
            ui.Runtime.Scenes.Register("Rest", scene =>
            {
                var main = scene.CreateCanvas("Main");
                var still = main.SceneObject.CreateRectChild("still");
                still.Rect().SizeDelta = new Vector2(300f, 300f);
                still.Rect().AnchoredPosition = new Vector2(-200f, 0f);
                recoloured = still.AddComponent<Image>();
                recoloured.Color = Before;
                var moving = main.SceneObject.CreateRectChild("moving");
                mover = moving.Rect();
                mover.SizeDelta = new Vector2(200f, 200f);
                mover.AnchoredPosition = new Vector2(200f, 0f);
                moving.AddComponent<Image>().Color = After;
                appearing = main.SceneObject.CreateRectChild("appearing");
                appearing.Rect().SizeDelta = new Vector2(100f, 100f);
                appearing.Rect().AnchoredPosition = new Vector2(0f, 600f);
                appearing.AddComponent<Image>().Color = Recoloured;
                appearing.SetActive(false);
            });
            ui.Runtime.Scenes.Load("Rest");
            // half its size down, so the frame clears where it was and draws where it is; apart from it, a recoloured
            // square is a part of its own, and a drawing that was not there a part of its own again
            void Change(bool made)
            {
                mover!.AnchoredPosition += new Vector2(0f, made ? -100f : 100f);
                recoloured!.Color = made ? Recoloured : Before;
                appearing!.SetActive(made);
            }

            ui.Drawn += () =>
            {
                frames++;
                if (frames == changeFrame)
                {
                    partsBefore = backend.PartsDrawn;
                    Change(made: true);
                }
                else if (frames == changeFrame + 1 && backend.PartsDrawn == partsBefore && changes < 3)
                {
                    // Drawn whole: the window was asked to draw itself again meanwhile (a busy display exposes it
                    // late), so the change is taken back and made once more a few frames on.
                    changes++;
                    Change(made: false);
                    changeFrame = frames + 3;
                }
                else if (frames == changeFrame + 1)
                {
                    partsAfter = backend.PartsDrawn;
                    part = backend.ReadPixels(RenderTargetHandle.None);
                    // a new texture: the next frame is drawn whole
                    backend.UnloadTexture(backend.CreateTexture(1, 1, [0, 0, 0, 255]));
                }
                else if (frames == changeFrame + 2)
                {
                    whole = backend.ReadPixels(RenderTargetHandle.None);
                    backend.RequestQuit();
                }
            };
        });

        if (!redrawsParts)
            return;
        Assert.Equal(partsBefore + 3, partsAfter);
        Assert.NotNull(part);
        Assert.NotNull(whole);
        Assert.Equal(whole.Rgba, part.Rgba);
        // the moved square's top half, design (740, 900), is the background now; (740, 1100) is inside it still
        WindowSmokeTests.AssertNear(Background, part.GetPixel(370, 450));
        WindowSmokeTests.AssertNear(After, part.GetPixel(370, 550));
        WindowSmokeTests.AssertNear(Recoloured, part.GetPixel(170, 480));
        // design (540, 360): the square that appeared
        WindowSmokeTests.AssertNear(Recoloured, part.GetPixel(270, 180));
    }
    [WindowFact]
    public void Whether_a_window_keeps_its_picture_is_known_alike_before_its_first_frame_and_inside_its_frames()
    {
        var options = new RaylibHostOptions { Width = 540, Height = 960, ClearColor = Background, VSync = false, TargetFps = 60, EnableAudio = false };
        bool askedBeforeFrames = false;
        RaylibHost.Run(options, ui =>
        {
            askedBeforeFrames = ((RaylibBackend)ui.Backend).CanRedrawParts;
            ((RaylibBackend)ui.Backend).RequestQuit();
        });

        // Not asked until its frames draw: the probe is made before the first one, and its frames leave no trace on
        // the pictures drawn after it.
        bool askedInFrame = true;
        PixelImage? drawn = null;
        int frames = 0;
        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            ui.Runtime.Scenes.Register("Rest", scene =>
            {
                var square = scene.CreateCanvas("Main").SceneObject.CreateRectChild("box");
                square.Rect().SizeDelta = new Vector2(400f, 400f);
                square.AddComponent<Image>().Color = Before;
            });
            ui.Runtime.Scenes.Load("Rest");
            ui.Drawn += () =>
            {
                if (++frames == 2)
                {
                    askedInFrame = backend.CanRedrawParts;
                    drawn = backend.ReadPixels(RenderTargetHandle.None);
                    backend.RequestQuit();
                }
            };
        });

        Assert.Equal(askedBeforeFrames, askedInFrame);
        Assert.NotNull(drawn);
        WindowSmokeTests.AssertNear(Before, drawn.GetPixel(270, 480));
        WindowSmokeTests.AssertNear(Background, drawn.GetPixel(10, 10));
    }
}
