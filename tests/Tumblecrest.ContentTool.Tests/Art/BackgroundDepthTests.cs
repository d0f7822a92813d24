using SkiaSharp;
using Tumblecrest.ContentTool.Art;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.ContentTool.Tests.Art;

/// <summary>
/// The full-screen backgrounds ship as opaque RGB files of 16-bit colours only, which the game keeps in half the texture
/// memory; one colour off the 16-bit levels and the whole picture would take 32 bits a texel again.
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
    public void A_committed_background_is_an_rgb_file_of_16_bit_colours(string path)
    {
        byte[] png = File.ReadAllBytes(Path.Combine(TestContent.Root, path));
        // the header's colour type: truecolour without alpha, so the game decodes three channels
        Assert.Equal(2, png[25]);
        using var codec = SKCodec.Create(new SKMemoryStream(png));
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] rgba = new byte[info.BytesSize];
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, rgba));
        int off = 0;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            bool level = rgba[i] == Rgb565.Expand(rgba[i] >> 3, 5) && rgba[i + 1] == Rgb565.Expand(rgba[i + 1] >> 2, 6)
                && rgba[i + 2] == Rgb565.Expand(rgba[i + 2] >> 3, 5);
            off += level ? 0 : 1;
        }

        Assert.Equal(0, off);
    }
}
