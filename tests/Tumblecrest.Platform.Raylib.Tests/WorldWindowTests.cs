using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Tests.World;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>
/// The board-sized world scene drawn by the real runtime in a real window under its camera, behind a screen overlay:
/// the corner-tile background, the tiles with their shaders, the masked column with its falling tile, the trail and
/// the flight line, checked pixel by pixel on the screenshot.
/// </summary>
[Collection(WindowCollection.Name)]
public class WorldWindowTests
{
    private const int CaptureFrame = 20;

    [Fact]
    public void A_board_world_under_its_camera_draws_its_shaders_masks_trail_and_line_into_the_window()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "world-board.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        if (File.Exists(screenshot))
            File.Delete(screenshot);
        PixelImage? pixels = null;
        bool saved = false, stencil = false;
        int shaders = 0, frames = 0;
        BoardWorld? board = null;
        Vector2 headAtCapture = default;
        var options = new RaylibHostOptions { Width = 540, Height = 960, VSync = false, TargetFps = 0, EnableAudio = false };

        RaylibHost.Run(options, ui =>
        {
            var backend = (RaylibBackend)ui.Backend;
            stencil = backend.SupportsStencil;
            shaders = backend.LoadedShaderCount;
            ui.Runtime.Scenes.Register("Level", scene => board = BoardWorld.Build(scene, ui, backend));
            ui.Runtime.Scenes.Load("Level");
            ui.Drawn += () =>
            {
                if (++frames != CaptureFrame)
                    return;
                headAtCapture = board!.Trail.Transform.Position;
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                saved = backend.SaveScreenshot(screenshot);
                backend.RequestQuit();
            };
        });

        Assert.True(saved);
        Assert.True(stencil, "the window has no stencil buffer");
        Assert.Equal(6, shaders);
        var image = Assert.IsType<PixelImage>(pixels);
        Assert.True(WindowSmokeTests.CountColours(image) > 100, "the board should show more than a few flat colours");

        // a plain tile: its colour at three quarters of its light in the gem's middle
        var plain = At(image, BoardWorld.CellCentre(0, 0));
        AssertClose(Color.FromBytes(172, 45, 45), plain, 6);
        // flash: the whole gem white; grayscale: no hue left
        AssertClose(Color.White, At(image, BoardWorld.CellCentre(1, 1)), 6);
        var gray = At(image, BoardWorld.CellCentre(1, 7));
        Assert.True(MathF.Abs(gray.R - gray.G) < 0.03f && MathF.Abs(gray.G - gray.B) < 0.03f, $"grey expected, saw {gray}");
        // additive: the green tile lights up the board beneath it
        var glow = At(image, BoardWorld.CellCentre(4, 2));
        Assert.True(glow.G > 0.75f && glow.B > 0.6f, $"a glow expected, saw {glow}");
        // dissolve at one half: the board shows through a good part of the gem, the rest still stands
        (int gone, int kept) = Dissolved(image, BoardWorld.CellCentre(7, 1));
        Assert.True(gone > 15 && kept > 15, $"half dissolved expected, {gone} through and {kept} kept");

        // the falling tile shows below the column mask's edge and nowhere above it
        var below = At(image, new Vector2(0f, 4.3f));
        Assert.True(below.R > below.G + 0.3f, $"the falling tile's red expected below the mask, saw {below}");
        AssertClose(Color.FromBytes(18, 20, 36), At(image, new Vector2(0f, 4.9f)), 3);

        // the trail runs behind the flight, the flight line where it was put, and the top bar over everything
        Assert.Equal(-4f + 0.1f * CaptureFrame, headAtCapture.X, 2);
        var trail = At(image, new Vector2(headAtCapture.X - 0.5f, BoardWorld.FlightRow));
        Assert.True(trail.G > 0.7f && trail.B > 0.7f && trail.R < 0.35f, $"the trail's cyan expected, saw {trail}");
        AssertClose(BoardWorld.LineColor, At(image, new Vector2(-1.5f, BoardWorld.LineRow + 0.25f)), 6);
        AssertClose(BoardWorld.BarColor, image.GetPixel(270, 30), 3);
    }

    /// <summary>The window pixel showing a world point: 540 × 960 window, camera size 8.5, 960 / 17 pixels a unit.</summary>
    private static Color At(PixelImage image, Vector2 world)
    {
        const float unit = 960f / (2f * BoardWorld.CameraSize);
        return image.GetPixel((int)MathF.Round(270f + world.X * unit), (int)MathF.Round(480f - world.Y * unit));
    }

    private static (int Gone, int Kept) Dissolved(PixelImage image, Vector2 centre)
    {
        int gone = 0, kept = 0;
        for (float dy = -0.3f; dy <= 0.3f; dy += 0.05f)
        {
            for (float dx = -0.3f; dx <= 0.3f; dx += 0.05f)
            {
                var c = At(image, centre + new Vector2(dx, dy));
                if (MathF.Abs(c.B - BoardWorld.Board.B) < 0.08f && MathF.Abs(c.R - BoardWorld.Board.R) < 0.08f)
                    gone++;
                else
                    kept++;
            }
        }
        return (gone, kept);
    }

    private static void AssertClose(Color expected, Color actual, int tolerance)
    {
        float t = tolerance / 255f;
        Assert.True(MathF.Abs(expected.R - actual.R) <= t && MathF.Abs(expected.G - actual.G) <= t && MathF.Abs(expected.B - actual.B) <= t,
            $"expected {expected}, saw {actual}");
    }
}
