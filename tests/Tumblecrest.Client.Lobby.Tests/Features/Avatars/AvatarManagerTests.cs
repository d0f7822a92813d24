/*
 * Checks how an avatar id becomes an address, a cache file name and finally a texture, with a
 * fresh AvatarBench and temporary folder in each test. Create gives a manager and its download
 * queue; a second Create on the same bench plays a restart, because only the files on disk carry
 * over. Loads start inside a frame through Run or Start, and frames must then be run for them to
 * finish. The LogCapture is declared before the bench, so it is disposed after it and also catches
 * what the bench logs while closing.
 */
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Tests.Features.Avatars;

/// <summary>Avatar ids into pictures against the real stand-in server: addresses, cache files, the one-at-a-time queue and the time to live.</summary>
public sealed class AvatarManagerTests
{
    private const string Graph = AvatarManager.FacebookGraphHost + "/" + AvatarManager.FacebookGraphVersion + "/";

    /// <summary>
    /// The prefix picks the host: "m:" the game server, "f:" the Graph address. An id without a
    /// prefix gets a Graph address only when loadFromFb is true, and otherwise an empty one. Width
    /// and height go into the Graph query but not into the server's path.
    /// </summary>
    [Theory]
    [InlineData("m:abc", 60, 65, false, "{server}/player-images/abc.png")]
    [InlineData("f:77", 60, 65, false, Graph + "77/picture?redirect=true&height=65&type=normal&width=60")]
    [InlineData("abc", 30, 40, true, Graph + "abc/picture?redirect=true&height=40&type=normal&width=30")]
    [InlineData("abc", 30, 40, false, "")]
    // Another player's id reaches the address percent-encoded: it can neither climb out of the pictures' path nor
    // start a query, and spaces and non-ASCII letters stay what they were.
    [InlineData("m:../../api/v1/auth/devices", 1, 1, false, "{server}/player-images/..%2F..%2Fapi%2Fv1%2Fauth%2Fdevices.png")]
    [InlineData("m:a b?c=1#d", 1, 1, false, "{server}/player-images/a%20b%3Fc%3D1%23d.png")]
    [InlineData("m:Zoë", 1, 1, false, "{server}/player-images/Zo%C3%AB.png")]
    [InlineData("f:1/../me", 1, 1, false, Graph + "1%2F..%2Fme/picture?redirect=true&height=1&type=normal&width=1")]
    public async Task An_id_names_its_pictures_address(string id, int width, int height, bool loadFromFb, string expected)
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, _) = bench.Create();

        string address = manager.GetImageUrlFromSocialId(id, width, height, loadFromFb);

        // The server's address is known only once it runs, so the placeholder is filled here; the
        // trailing slash is cut because the expected text brings its own.
        Assert.Equal(expected.Replace("{server}", bench.Server.BaseAddress.ToString().TrimEnd('/'), StringComparison.Ordinal), address);
        // Checks both directions: the error is logged for the case with no address and must be
        // absent for the others.
        Assert.Equal(expected.Length == 0, log.Errors.Contains("Incorrect format of image " + id));
    }

    /// <summary>
    /// The name is the id followed by "w", the width, "h" and the height. Colons, slashes,
    /// backslashes, NUL, "|" and "*" each become "_", while dots, spaces and accented letters stay:
    /// "m:x\0y|z*" at 10 by 10 gives "m_x_y_z_w10h10.png".
    /// </summary>
    [Theory]
    [InlineData("m:abc", 60, 65, "m_abcw60h65.png")]
    [InlineData("f:77", 60, 65, "f_77w60h65.png")]
    [InlineData("m:../../etc/passwd", 10, 10, "m_.._.._etc_passwdw10h10.png")]
    [InlineData("m:..", 10, 10, "m_..w10h10.png")]
    [InlineData("m:a b\\c", 10, 10, "m_a b_cw10h10.png")]
    [InlineData("m:Zoë/çà", 10, 10, "m_Zoë_çàw10h10.png")]
    [InlineData("m:x\0y|z*", 10, 10, "m_x_y_z_w10h10.png")]
    public async Task An_id_is_cached_under_a_file_of_the_cache_folder_whatever_characters_it_holds(string id, int width, int height, string fileName)
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, _) = bench.Create();

        string? path = manager.ImageCacheUrl(AvatarManager.CacheName(id, width, height));

        // Comparing the full path, not just the name, shows that ids with ".." still end directly
        // inside the cache folder.
        Assert.Equal(Path.Combine(Path.GetFullPath(bench.CacheFolder), fileName), path);
    }

    /// <summary>
    /// Numbers without a picture and text that is no number expect picture 0. 4294967303 is 2^32 +
    /// 7 and expects 7, its low 32 bits.
    /// </summary>
    [Theory]
    [InlineData("a:5", 5)]
    [InlineData("5", 5)]
    [InlineData("ab", 0)]
    [InlineData("a:fox", 0)]
    [InlineData("a:4294967303", 7)]
    [InlineData("a:99", 0)]
    [InlineData("a:-3", 0)]
    public async Task A_built_in_id_gives_its_built_in_picture_without_a_request(string id, int image)
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, _) = bench.Create();
        var expected = new AvatarImages(bench.Assets).GetBigImage(image);

        var texture = bench.Run(() => manager.LoadTextureAsync(id, 100, 100, loadFromFb: true));

        Assert.NotNull(expected);
        // The expected texture comes from a second AvatarImages over the same asset store, so
        // equal handles mean the same loaded picture and not merely a similar one.
        Assert.Equal(expected!.Handle, texture?.Handle);
        Assert.Empty(bench.PictureRequests());
    }

    [Fact]
    public async Task No_id_gives_the_default_picture_and_the_sprite_spans_the_whole_picture()
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, _) = bench.Create();

        var sprite = bench.Run(() => manager.LoadSpriteAsync(null, 60, 60, loadFromFb: false));

        Assert.NotNull(sprite);
        Assert.Equal(new AvatarImages(bench.Assets).GetDefaultImage()!.Handle, sprite!.Texture.Handle);
        // The rectangle starts at 0,0 and has the texture's full size, with the pivot in the
        // middle; the requested 60 by 60 does not crop it.
        Assert.Equal((0f, 0f, (float)sprite.Texture.Width, (float)sprite.Texture.Height, 0.5f, 0.5f),
            (sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height, sprite.Pivot.X, sprite.Pivot.Y));
    }

    [Fact]
    public async Task A_picture_is_fetched_once_kept_as_its_file_and_read_from_it_after_a_restart()
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, _) = bench.Create();
        string id = "m:" + AvatarBench.PictureName;

        var first = bench.Run(() => manager.LoadTextureAsync(id, 80, 80, loadFromFb: false));
        var again = bench.Run(() => manager.LoadTextureAsync(id, 80, 80, loadFromFb: false));
        // The new manager shares no memory with the first, so its picture can come only from the
        // cache file or from another request, which the request check rules out.
        var (restarted, _) = bench.Create();
        var afterRestart = bench.Run(() => restarted.LoadTextureAsync(id, 80, 80, loadFromFb: false));

        // The texture keeps the source's 256 by 256 although 80 by 80 was asked for; the size
        // shows only in the name, which keeps the id's colon where the file name has "_".
        Assert.Equal((256, 256, "m:sunnyw80h80"), (first!.Width, first.Height, first.Name));
        Assert.Equal(first.Width, again!.Width);
        Assert.Equal((256, "m:sunnyw80h80"), (afterRestart!.Width, afterRestart.Name));
        // The cache holds the downloaded bytes unchanged, not a re-encoded picture.
        Assert.Equal(File.ReadAllBytes(Path.Combine(bench.Root, "static", "player-images", "sunny.png")),
            File.ReadAllBytes(Path.Combine(bench.CacheFolder, "m_sunnyw80h80.png")));
        Assert.Equal(["/player-images/sunny.png"], bench.PictureRequests());
        // A download that succeeds is logged as a warning too, so this line does not point to a
        // failure.
        Assert.Contains(log.Warnings, line => line.StartsWith("DownloadImageFromWeb : ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_views_asking_at_once_cause_one_request_and_both_get_the_picture_and_another_size_its_own_file()
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, downloads) = bench.Create();
        var shown = new List<Texture?>();
        string id = "m:" + AvatarBench.PictureName;

        // Both loads are asked for in one action on the main thread, so the second is made before
        // any frame can complete the first.
        bench.Start(() =>
        {
            manager.LoadTexture(id, shown.Add, 80, 80, loadFromFb: false);
            manager.LoadTexture(id, shown.Add, 80, 80, loadFromFb: false);
        });
        bench.RunUntil(() => shown.Count == 2);
        var otherSize = bench.Run(() => manager.LoadTextureAsync(id, 40, 40, loadFromFb: false));

        Assert.All(shown, texture => Assert.Equal(256, texture?.Width));
        Assert.NotNull(otherSize);
        // Still one request after the 40 by 40 load: the other size is obtained without asking the
        // server again, yet gets a file of its own.
        Assert.Equal(["/player-images/sunny.png"], bench.PictureRequests());
        Assert.Equal(["m_sunnyw40h40.png", "m_sunnyw80h80.png"], Directory.GetFiles(bench.CacheFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.False(downloads.IsRunning);
    }

    /// <summary>
    /// Covers a file the server lacks, a file that is not an image, and an id that tries to climb
    /// out of the folder, whose slashes reach the server as %2F.
    /// </summary>
    [Theory]
    [InlineData("m:missing", "/player-images/missing.png")]
    [InlineData("m:broken", "/player-images/broken.png")]
    [InlineData("m:../../api/v1/auth/devices", "/player-images/..%2F..%2Fapi%2Fv1%2Fauth%2Fdevices.png")]
    public async Task A_picture_that_cannot_be_had_gives_none_after_a_pause_and_keeps_nothing(string id, string requested)
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, downloads) = bench.Create();
        var shown = new List<Texture?>();
        double askedAt = 0;

        bench.Start(() =>
        {
            // Read inside the same action that asks for the picture, so the measured pause starts
            // with the request.
            askedAt = bench.Runtime.Time.UnscaledTime;
            manager.LoadTexture(id, shown.Add, 80, 80, loadFromFb: false);
        });
        bench.RunUntil(() => shown.Count == 1);

        Assert.Null(shown[0]);
        // The pause is measured on the runtime's own clock, not in real time, and the small
        // tolerance absorbs rounding in the summed frame steps.
        Assert.True(bench.Runtime.Time.UnscaledTime - askedAt >= AvatarManager.NoPictureRetryPauseMilliseconds / 1000.0 - 1e-6);
        Assert.Equal([requested], bench.PictureRequests());
        // Passes when the folder was never created as well as when it is empty.
        Assert.False(Directory.Exists(bench.CacheFolder) && Directory.EnumerateFileSystemEntries(bench.CacheFolder).Any());
        Assert.False(downloads.IsRunning);
        Assert.Contains(log.Errors, line => line.StartsWith("Image downloading error : ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_damaged_cache_file_is_replaced_by_a_fresh_download()
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        Directory.CreateDirectory(bench.CacheFolder);
        // The name must be exactly the one this id and size lead to, or the manager would never
        // open the damaged file and the test would prove nothing.
        await File.WriteAllTextAsync(Path.Combine(bench.CacheFolder, "m_sunnyw80h80.png"), "half a file");
        var (manager, _) = bench.Create();

        var texture = bench.Run(() => manager.LoadTextureAsync("m:" + AvatarBench.PictureName, 80, 80, loadFromFb: false));

        Assert.Equal(256, texture?.Width);
        Assert.Equal(["/player-images/sunny.png"], bench.PictureRequests());
        // HasCachedImage takes the cache name with its colon, not the file name used above.
        Assert.True(manager.HasCachedImage("m:sunnyw80h80"));
    }

    [Fact]
    public async Task A_cancelled_run_answers_none_and_calls_no_handler()
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var (manager, downloads) = bench.Create();
        bool called = false;
        // Cancelled before either load starts, so neither may reach the server.
        bench.Cancelation.Cancel();

        var texture = bench.Run(() => manager.LoadTextureAsync("m:" + AvatarBench.PictureName, 80, 80, loadFromFb: false));
        // The callback form stays silent when cancelled, unlike a failed download, which calls its
        // handler with null.
        bench.Start(() => manager.LoadTexture("m:" + AvatarBench.PictureName, _ => called = true, 80, 80, loadFromFb: false));
        bench.RunUntil(() => !downloads.IsRunning);
        // 120 steps of 1/60 second give a late handler two seconds of game time to show itself.
        bench.Runtime.RunFrames(120);

        Assert.Null(texture);
        Assert.False(called);
        Assert.Empty(bench.PictureRequests());
    }

    /// <summary>
    /// The two ages enclose the limit: 47 hours is kept and 49 hours is deleted.
    /// </summary>
    [Theory]
    [InlineData(49, false)]
    [InlineData(47, true)]
    public async Task A_cached_picture_older_than_its_time_to_live_goes_when_the_manager_starts(int hoursOld, bool kept)
    {
        using var log = new LogCapture();
        await using var bench = await AvatarBench.StartAsync();
        var serverNow = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);
        Directory.CreateDirectory(bench.CacheFolder);
        string file = Path.Combine(bench.CacheFolder, "m_oldw80h80.png");
        await File.WriteAllBytesAsync(file, [1, 2, 3]);
        // Age is the server's time minus the file's creation time, so the test sets both and does
        // not depend on the machine's clock.
        File.SetCreationTimeUtc(file, serverNow.AddHours(-hoursOld));
        Directory.CreateDirectory(bench.LegacyFolder);
        await File.WriteAllBytesAsync(Path.Combine(bench.LegacyFolder, "f_1w1h1.png"), [1]);

        // No frames are run afterwards, so the clean-up has to be finished when Create returns.
        bench.Create(() => serverNow);

        Assert.Equal(kept, File.Exists(file));
        // The old cache folder goes with its contents in both cases, whatever the age of the other
        // file.
        Assert.False(Directory.Exists(bench.LegacyFolder));
    }
}
