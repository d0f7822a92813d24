using SkiaSharp;
using Tumblecrest.ContentTool.Art;

namespace Tumblecrest.ContentTool.Tests.Art;

/// <summary>
/// The lobby's bottom menu and Play button stand over the lowest rows of every screen's picture: the pieces a screen
/// shows (the store's goods, the album's cards, the teams' shields) are drawn above those rows, which hold the backdrop
/// alone.
/// </summary>
public sealed class LobbyScreensArtTests
{
    public static TheoryData<string> Screens => ["store", "album", "teams"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screens_pieces_stay_above_the_rows_the_bottom_menu_and_play_button_cover(string screen)
    {
        var (backdrop, whole) = screen switch
        {
            "store" => ((Action<SKCanvas>)LobbyScreensArt.StoreBackdrop, (Action<SKCanvas>)LobbyScreensArt.Store),
            "album" => (LobbyScreensArt.AlbumBackdrop, LobbyScreensArt.Album),
            _ => (LobbyScreensArt.TeamsBackdrop, LobbyScreensArt.Teams),
        };
        byte[] alone = Draw(backdrop);
        byte[] drawn = Draw(whole);
        int rowBytes = BackgroundArt.Width * 4;
        int coveredFrom = (BackgroundArt.Height - LobbyScreensArt.CoveredBottomRows) * rowBytes;

        Assert.True(alone.AsSpan(coveredFrom).SequenceEqual(drawn.AsSpan(coveredFrom)), "a piece of the " + screen + " is drawn under the bottom menu and Play button");
        Assert.False(alone.AsSpan(0, coveredFrom).SequenceEqual(drawn.AsSpan(0, coveredFrom)), "the " + screen + " shows no pieces at all");
    }

    private static byte[] Draw(Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(BackgroundArt.Width, BackgroundArt.Height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        draw(surface.Canvas);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var pixels = image.PeekPixels();
        return pixels.GetPixelSpan().ToArray();
    }
}
