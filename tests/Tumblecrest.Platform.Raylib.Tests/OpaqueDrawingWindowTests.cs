/*
 * Opens one real window, asks the backend whether textures from several sources are opaque, and
 * checks the colour the window is cleared to. The setup callback makes the textures and records
 * the answers; the frame callback it returns reads the pixels and asks to quit. The assertions run
 * once RaylibHost.Run has returned, on what the callbacks left in the captured locals.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>What the window backend knows about opaque pictures and how it clears a window without bars.</summary>
[Collection(WindowCollection.Name)]
public class OpaqueDrawingWindowTests
{
    private static readonly Color Background = Color.FromBytes(24, 26, 48);

    [WindowFact]
    public void Pictures_without_transparency_are_known_opaque_and_a_window_without_bars_clears_to_the_background()
    {
        var opaque = new Dictionary<string, bool>();
        PixelImage? pixels = null;
        var options = new RaylibHostOptions { Width = 540, Height = 960, ClearColor = Background, VSync = false, TargetFps = 0 };

        RaylibHost.Run(options, platform =>
        {
            var backend = (RaylibBackend)platform;
            string content = TestContent.FindRoot();
            TextureHandle Load(string path) => backend.LoadTexture(File.ReadAllBytes(Path.Combine(content, path)), ".png");
            // Both are one pixel wide and two high in RGBA order. They differ only in the last
            // alpha byte, so a single transparent pixel must be enough to make a texture count as
            // not opaque.
            var solid = backend.CreateTexture(1, 2, [9, 9, 9, 255, 9, 9, 9, 255]);
            var cutOut = backend.CreateTexture(1, 2, [9, 9, 9, 255, 9, 9, 9, 0]);
            var solidFile = backend.LoadTexture(PngEncoder.Encode(new PixelImage(1, 1, [1, 2, 3, 255])), ".png");
            opaque["made solid"] = backend.IsOpaque(solid);
            opaque["made with a hole"] = backend.IsOpaque(cutOut);
            opaque["file with full alpha"] = backend.IsOpaque(solidFile);
            opaque["picture without alpha"] = backend.IsOpaque(Load("backgrounds/level_background.png"));
            opaque["atlas"] = backend.IsOpaque(Load("atlases/tiles.png"));
            opaque["render target"] = backend.IsOpaque(backend.GetRenderTargetTexture(backend.CreateRenderTarget(8, 8)));
            backend.UnloadTexture(solid);
            // The handle is queried after its unload on purpose: the answer must turn false
            // instead of staying at the true recorded above.
            opaque["unloaded"] = backend.IsOpaque(solid);

            return _ =>
            {
                // Nothing has been drawn by this callback, so the capture shows the clear colour
                // alone.
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                backend.RequestQuit();
            };
        });

        Assert.Equal(
            new Dictionary<string, bool>
            {
                ["made solid"] = true,
                ["made with a hole"] = false,
                ["file with full alpha"] = true,
                ["picture without alpha"] = true,
                ["atlas"] = false,
                ["render target"] = false,
                ["unloaded"] = false,
            },
            opaque);
        Assert.NotNull(pixels);
        // The four corners and the middle of the 540 by 960 window; bars along any edge would
        // cover at least two of the corners.
        foreach ((int x, int y) in new[] { (0, 0), (539, 0), (270, 480), (0, 959), (539, 959) })
            WindowSmokeTests.AssertNear(Background, pixels.GetPixel(x, y));
    }
}
