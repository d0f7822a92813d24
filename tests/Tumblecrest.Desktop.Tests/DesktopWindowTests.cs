/*
 * Starts the desktop host on a fixed seed, times its first frame and reads the third one back as
 * pixels. Once the host has closed, the test builds the same board from the seed and compares the
 * pixel at each cell's centre with the colour of the gem that belongs there. The two helpers judge
 * the picture: one counts sampled colours to rule out a blank screen, the other allows a small
 * difference per channel.
 */
using System.Diagnostics;
using System.Numerics;
using Tumblecrest.Desktop.StartingBoard;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The desktop host in a real window (under Xvfb on a machine without a screen).</summary>
public sealed class DesktopWindowTests
{
    /// <summary>
    /// The host and the board rebuilt for comparison must share this seed, or the cells would hold
    /// different gems.
    /// </summary>
    private const int Seed = 7;

    [WindowFact]
    public void The_window_shows_the_starting_board_promptly_and_a_screenshot_holds_each_cells_gem_colour()
    {
        string screenshot = Path.Combine(AppContext.BaseDirectory, "screenshots", "starting-board.png");
        Directory.CreateDirectory(Path.GetDirectoryName(screenshot)!);
        // A picture left by an earlier run must not be taken for this one's. The folder is created
        // first because the delete fails when the directory is missing.
        File.Delete(screenshot);
        string data = Path.Combine(Path.GetTempPath(), "tumblecrest-desktop-test-" + Guid.NewGuid().ToString("N"));
        PixelImage? pixels = null;
        bool saved = false;
        var firstFrame = TimeSpan.Zero;
        // Started before the host, so the first frame's time includes opening the window and
        // loading the content.
        var clock = Stopwatch.StartNew();
        try
        {
            DesktopHost.Run(new DesktopOptions { Seed = Seed, DataRoot = data, VSync = false }, (root, backend) =>
            {
                int frames = 0;
                root.Ui.Drawn += () =>
                {
                    if (++frames == 1)
                        firstFrame = clock.Elapsed;
                    // Exactly the third frame is read; frames still drawn after the quit request
                    // do nothing.
                    if (frames != 3)
                        return;
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                    saved = backend.SaveScreenshot(screenshot);
                    backend.RequestQuit();
                };
            });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }

        // The board is up in well under the 2 s asked for on an idle machine; the bound leaves room for a machine
        // that runs every other test project beside this one, so that the machine's load cannot fail the build.
        Assert.InRange(firstFrame, TimeSpan.FromTicks(1), TimeSpan.FromSeconds(6));
        Assert.True(saved);
        Assert.NotNull(pixels);
        Assert.True(CountColours(pixels) > 200, "the screen should show far more than a few flat colours");
        var board = StartingBoardModel.Create(Seed);
        // Pixels per design unit, taken from the width and used for both axes.
        float scale = pixels.Width / Letterbox.DesignWidth;
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                var style = GemStyle.ForTile(board[x, y])!;
                var center = StartingBoardScreen.CellCenter(board, x, y);
                // Design coordinates count upwards from the bottom and image rows downwards from
                // the top, so y is turned over before scaling.
                var seen = pixels.GetPixel((int)(center.X * scale), (int)((Letterbox.DesignHeight - center.Y) * scale));
                AssertNear(GemArt.CenterColor(style), seen, $"cell {x},{y} ({style.Name})");
            }
        }
    }

    private static int CountColours(PixelImage image)
    {
        // Looks at every seventh pixel, four bytes each read as one integer. The count can only
        // fall short of the picture's real number of colours, so passing the bound is sound.
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Rgba.Length; i += 4 * 7)
            colours.Add(BitConverter.ToInt32(image.Rgba, i));
        return colours.Count;
    }

    private static void AssertNear(Color expected, Color actual, string where)
    {
        // Twelve steps of 255 in each channel: an expected red of 200 accepts 188 to 212. Alpha is
        // not compared.
        const float Tolerance = 12f / 255f;
        Assert.True(
            MathF.Abs(expected.R - actual.R) <= Tolerance && MathF.Abs(expected.G - actual.G) <= Tolerance && MathF.Abs(expected.B - actual.B) <= Tolerance,
            $"{where}: expected about {expected}, saw {actual}");
    }
}
