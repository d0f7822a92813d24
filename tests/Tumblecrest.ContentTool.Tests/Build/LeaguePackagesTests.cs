using SkiaSharp;
using Tumblecrest.ContentTool.Art;
using Tumblecrest.ContentTool.Build;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.ContentTool.Tests.Build;

/// <summary>The committed league level background package, read through the game's own asset store.</summary>
public sealed class LeaguePackagesTests : IDisposable
{
    private readonly List<string> _errors = [];
    private readonly AssetStore _store;

    public LeaguePackagesTests() => _store = new AssetStore(new HeadlessBackend(), new SilentAudioBackend(), TestContent.Root, _errors.Add);

    public void Dispose() => _store.Dispose();

    [Fact]
    public void The_level_background_package_mounts_with_one_opaque_design_screen_as_its_only_asset()
    {
        var package = _store.MountPackage(Path.Combine(TestContent.Root, LeaguePackages.LevelBackgroundPackage));

        Assert.NotNull(package);
        var asset = Assert.Single(package.Manifest.Assets);
        Assert.Equal((LeaguePackages.LevelBackgroundAsset, AssetKind.Texture), (asset.Name, asset.Kind));
        var texture = _store.Acquire<Texture>(LeaguePackages.LevelBackgroundAsset);
        Assert.NotNull(texture);
        Assert.Equal((BackgroundArt.Width, BackgroundArt.Height), (texture.Width, texture.Height));
        Assert.True(package.Source.TryRead(asset.Path, out byte[] file));
        Assert.True(Foundation.Utils.DdsFile.TryReadHeader(file, out var header));
        Assert.False(header.HasAlpha);
        Assert.Empty(_errors);
    }

    [Fact]
    public void The_league_picture_is_plainly_another_than_the_ordinary_level_background()
    {
        var package = _store.MountPackage(Path.Combine(TestContent.Root, LeaguePackages.LevelBackgroundPackage))!;
        Assert.True(package.Source.TryRead(LeaguePackages.LevelBackgroundFile, out byte[] file));
        using var league = AtlasBuilder.ReadPicture(file);
        using var ordinary = AtlasBuilder.ReadPicture(File.ReadAllBytes(Path.Combine(TestContent.Root, BackgroundArt.LevelBackgroundPath)));
        WriteForReview(league);

        var a = league.GetPixelSpan();
        var b = ordinary.GetPixelSpan();
        Assert.Equal(a.Length, b.Length);
        double difference = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            for (int c = 0; c < 3; c++)
                difference += Math.Abs(a[i + c] - b[i + c]);
        }

        // A mean of a few levels would be the ordinary picture re-encoded or lightly tinted.
        double mean = difference / (a.Length / 4 * 3);
        Assert.True(mean > 20, $"the league's level background differs from the ordinary one by {mean:0.0} levels a channel");
    }

    private static void WriteForReview(SKBitmap picture)
    {
        Directory.CreateDirectory(TestContent.ReviewFolder);
        using var image = SKImage.FromBitmap(picture);
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Combine(TestContent.ReviewFolder, "league-level-background.png"), png.ToArray());
    }
}
