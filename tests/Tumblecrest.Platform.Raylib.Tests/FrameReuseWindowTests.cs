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
}
