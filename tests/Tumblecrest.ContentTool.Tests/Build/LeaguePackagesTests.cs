/*
 * Checks the two league background packages against the files in the content folder. One theory
 * mounts a package through an AssetStore on headless and silent backends and inspects its
 * manifest, texture and DDS header. The other decodes the packaged picture and the ordinary one
 * and compares their pixels. Both use the store made in the constructor, which collects its error
 * messages in _errors and is released in Dispose.
 */
using SkiaSharp;
using Tumblecrest.ContentTool.Art;
using Tumblecrest.ContentTool.Build;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.ContentTool.Tests.Build;

/// <summary>The committed league picture packages (the level's background and the lobby's), read through the game's own asset store.</summary>
public sealed class LeaguePackagesTests : IDisposable
{
    private readonly List<string> _errors = [];
    private readonly AssetStore _store;

    public LeaguePackagesTests() => _store = new AssetStore(new HeadlessBackend(), new SilentAudioBackend(), TestContent.Root, _errors.Add);

    public void Dispose() => _store.Dispose();

    [Theory]
    [InlineData(LeaguePackages.LevelBackgroundPackage, LeaguePackages.LevelBackgroundAsset)]
    [InlineData(LeaguePackages.LobbyBackgroundPackage, LeaguePackages.LobbyBackgroundAsset)]
    public void A_picture_package_mounts_with_one_opaque_design_screen_as_its_only_asset(string packagePath, string assetName)
    {
        var package = _store.MountPackage(Path.Combine(TestContent.Root, packagePath));

        Assert.NotNull(package);
        var asset = Assert.Single(package.Manifest.Assets);
        Assert.Equal((assetName, AssetKind.Texture), (asset.Name, asset.Kind));
        var texture = _store.Acquire<Texture>(assetName);
        Assert.NotNull(texture);
        Assert.Equal((BackgroundArt.Width, BackgroundArt.Height), (texture.Width, texture.Height));
        // The opacity check reads the raw file through the package source and looks at its DDS
        // header, apart from the texture the store has loaded.
        Assert.True(package.Source.TryRead(asset.Path, out byte[] file));
        Assert.True(Foundation.Utils.DdsFile.TryReadHeader(file, out var header));
        Assert.False(header.HasAlpha);
        // Checked last, so it covers messages from both the mount and the texture load.
        Assert.Empty(_errors);
    }

    // The league's package → the file in it, the ordinary picture it stands in for, and the name of its review copy.
    [Theory]
    [InlineData(LeaguePackages.LevelBackgroundPackage, LeaguePackages.LevelBackgroundFile, BackgroundArt.LevelBackgroundPath, "league-level-background.png")]
    [InlineData(LeaguePackages.LobbyBackgroundPackage, LeaguePackages.LobbyBackgroundFile, LobbyBackgroundArt.LobbyBackgroundPath, "league-lobby-background.png")]
    public void A_league_picture_is_plainly_another_than_the_ordinary_one_it_stands_in_for(string packagePath, string fileName, string ordinaryPath, string review)
    {
        var package = _store.MountPackage(Path.Combine(TestContent.Root, packagePath))!;
        Assert.True(package.Source.TryRead(fileName, out byte[] file));
        using var league = AtlasBuilder.ReadPicture(file);
        using var ordinary = AtlasBuilder.ReadPicture(File.ReadAllBytes(Path.Combine(TestContent.Root, ordinaryPath)));
        // Written before the comparison, so a failing run still leaves the picture to look at.
        WriteForReview(league, review);

        var a = league.GetPixelSpan();
        var b = ordinary.GetPixelSpan();
        // Equal lengths keep b[i + c] in range below, since the loop is bounded by a alone.
        Assert.Equal(a.Length, b.Length);
        double difference = 0;
        // Steps one pixel of four bytes at a time; the inner loop takes the first three and leaves
        // out the fourth.
        for (int i = 0; i < a.Length; i += 4)
        {
            for (int c = 0; c < 3; c++)
                difference += Math.Abs(a[i + c] - b[i + c]);
        }

        // A mean of a few levels would be the ordinary picture re-encoded or lightly tinted.
        double mean = difference / (a.Length / 4 * 3);
        // Two pixels make 8 bytes and 6 compared channels, so a summed difference of 120 gives a
        // mean of 20.0, which still fails because the limit is exclusive.
        Assert.True(mean > 20, $"the league's picture differs from the ordinary one by {mean:0.0} levels a channel");
    }

    private static void WriteForReview(SKBitmap picture, string name)
    {
        Directory.CreateDirectory(TestContent.ReviewFolder);
        using var image = SKImage.FromBitmap(picture);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(TestContent.ReviewFolder, name), png.ToArray());
    }
}
