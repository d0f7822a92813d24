using SkiaSharp;
using Tumblecrest.ContentTool.Art;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.ContentTool.Tests.Art;

/// <summary>
/// The full-screen backgrounds ship as opaque BC1 blocks, half a byte a texel in texture memory; one with alpha would
/// take BC3 and twice that. The tool encodes a picture as it draws it, so the committed file shows the same colours.
/// </summary>
public sealed class BackgroundDepthTests
{
    [Theory]
    [InlineData(BackgroundArt.LevelBackgroundPath)]
    [InlineData(LobbyBackgroundArt.LobbyBackgroundPath)]
    [InlineData(LobbyScreensArt.StorePath)]
    [InlineData(LobbyScreensArt.AlbumPath)]
    [InlineData(LobbyScreensArt.LeaderboardPath)]
    [InlineData(LobbyScreensArt.TeamsPath)]
    public void A_committed_background_is_a_design_screen_of_opaque_blocks(string path)
    {
        byte[] file = File.ReadAllBytes(Path.Combine(TestContent.Root, path));
        Assert.True(DdsFile.TryReadHeader(file, out var picture));
        Assert.Equal((BackgroundArt.Width, BackgroundArt.Height, false), (picture.Width, picture.Height, picture.HasAlpha));
    }

    [Fact]
    public void A_background_keeps_its_drawn_colours_through_the_blocks()
    {
        var drawn = BackgroundArt.Build().Single();
        using var picture = AtlasBuilder.ReadPicture(drawn.Data);
        using var surface = SKSurface.Create(new SKImageInfo(BackgroundArt.Width, BackgroundArt.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        BackgroundArt.Draw(surface.Canvas);
        using var original = surface.Snapshot();
        using var pixels = original.PeekPixels();
        var expected = pixels.GetPixelSpan();
        var actual = picture.GetPixelSpan();
        double squared = 0;
        for (int i = 0; i < expected.Length; i += 4)
        {
            for (int c = 0; c < 3; c++)
                squared += Math.Pow(expected[i + c] - actual[i + c], 2);
            Assert.Equal(255, actual[i + 3]);
        }

        double psnr = 10 * Math.Log10(255.0 * 255.0 / (squared / (expected.Length / 4 * 3)));
        Assert.True(psnr >= 40, $"the level background decodes at {psnr:0.0} dB of what was drawn");
    }
}
