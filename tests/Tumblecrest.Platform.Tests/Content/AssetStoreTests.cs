/*
 * Checks how AssetStore finds, loads, counts and frees assets from a content folder and from
 * mounted packages, in folders or zip files. Each test writes its files through the content
 * fixture, acquires assets from the store, and then looks at three things: the returned asset, the
 * counters of the headless backend, and the collected error messages. Files must be written before
 * the store is asked for them. Failures are expected as a null result plus a logged message rather
 * than an exception, so the exact number of messages is often part of the check.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Tests.Content;

public sealed class AssetStoreTests : IDisposable
{
    private readonly ContentFixture _content = new();
    private readonly HeadlessBackend _backend = new();
    /// <summary>
    /// Receives each message the store logs. The test framework creates a new instance of this
    /// class for each case, so the list starts empty.
    /// </summary>
    private readonly List<string> _errors = [];
    private readonly AssetStore _store;

    public AssetStoreTests() => _store = new AssetStore(_backend, _backend.Audio, _content.Root, _errors.Add);

    public void Dispose()
    {
        // The store goes first, since it was built on the fixture's folder and may still hold
        // assets from it.
        _store.Dispose();
        _content.Dispose();
    }

    /// <summary>
    /// Meant for a picture of 128 by 64: "red" and "panel" fit, while "outside" would reach 100 +
    /// 64 = 164 and cross the right edge.
    /// </summary>
    private const string TilesAtlas = """
        { "texture": "tiles.png", "sprites": [
            { "name": "red", "x": 0, "y": 0, "w": 64, "h": 64 },
            { "name": "panel", "x": 64, "y": 0, "w": 64, "h": 32, "pivotX": 0, "pivotY": 1, "border": [8, 8, 8, 8] },
            { "name": "outside", "x": 100, "y": 0, "w": 64, "h": 64 } ] }
        """;

    [Fact]
    public void Holders_share_one_load_and_the_last_release_frees_it()
    {
        _content.Write("sprites/coin.png", ContentFixture.PngHeader(32, 16));

        var first = _store.Acquire<Texture>("sprites/coin.png");
        var second = _store.Acquire<Texture>("sprites/coin.png");

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal((32, 16), (first.Width, first.Height));
        // Each Acquire adds a hold, even when the asset is already loaded, while the backend keeps
        // a single texture.
        Assert.Equal(2, _store.GetReferenceCount("sprites/coin.png"));
        Assert.Equal(1, _backend.LiveTextureCount);

        _store.Release("sprites/coin.png");
        Assert.True(_store.IsLoaded("sprites/coin.png"));
        _store.Release("sprites/coin.png");
        Assert.False(_store.IsLoaded("sprites/coin.png"));
        Assert.Equal(0, _backend.LiveTextureCount);
        Assert.Empty(_errors);

        // One release too many is logged, and the count stays at 0 instead of going negative.
        _store.Release("sprites/coin.png");
        Assert.Contains(_errors, e => e.Contains("not held"));
        Assert.Equal(0, _store.GetReferenceCount("sprites/coin.png"));
    }

    /// <summary>
    /// A null manifest means that no file is written. The array row is well-formed JSON but is
    /// still refused, as the top level must be an object, and a name of blanks counts as no name.
    /// </summary>
    [Theory]
    [InlineData(null, "has no manifest.json")]
    [InlineData("{ \"name\": \"p\", ", "not valid JSON")]
    [InlineData("[1, 2]", "not valid JSON")]
    [InlineData("{ \"assets\": [] }", "has no \"name\"")]
    [InlineData("{ \"name\": \"  \", \"assets\": [] }", "has no \"name\"")]
    [InlineData("{ \"name\": \"p\" }", "has no \"assets\" list")]
    [InlineData("{ \"name\": \"p\", \"assets\": {} }", "has no \"assets\" list")]
    public void A_package_with_a_missing_or_malformed_manifest_is_refused_with_a_clear_error(string? manifest, string error)
    {
        // Makes the folder exist, so that the refusal is about the manifest and not about a
        // missing package.
        _content.Write("pkg/readme.txt", "x");
        if (manifest is not null)
            _content.Write("pkg/manifest.json", manifest);

        var package = _store.MountPackage(Path.Combine(_content.Root, "pkg"));

        Assert.Null(package);
        Assert.Empty(_store.Packages);
        // Exactly one message, which must give both the cause and the package.
        string logged = Assert.Single(_errors);
        Assert.Contains(error, logged);
        Assert.Contains("pkg", logged);
    }

    [Fact]
    public void A_package_that_does_not_exist_is_reported()
    {
        Assert.Null(_store.MountPackage(Path.Combine(_content.Root, "nowhere.zip")));
        Assert.Contains("does not exist", Assert.Single(_errors));
    }

    [Fact]
    public void Bad_asset_entries_are_reported_and_left_out_while_the_rest_mounts()
    {
        // The eight errors are the scene that is a number, the unknown kind, the two paths that
        // lead out of the package, the kind given as a digit, the second "config", the entry
        // without a name, and the entry that is no object.
        _content.Write("pkg/manifest.json", """
            { "name": "village", "scenes": ["Village", 7],
              "assets": [
                { "name": "config", "kind": "json", "path": "config.json" },
                { "name": "plugin", "kind": "script", "path": "plugin.dll" },
                { "name": "secret", "kind": "text", "path": "../../etc/passwd" },
                { "name": "absolute", "kind": "text", "path": "/etc/passwd" },
                { "name": "numbered", "kind": "0", "path": "a.png" },
                { "name": "config", "kind": "text", "path": "other.json" },
                { "kind": "text", "path": "nameless.txt" },
                "not an object" ] }
            """);
        _content.Write("pkg/config.json", "{ \"speed\": 2 }");

        var package = _store.MountPackage(Path.Combine(_content.Root, "pkg"));

        Assert.NotNull(package);
        Assert.Equal("village", package.Name);
        Assert.Equal(["Village"], package.Scenes);
        Assert.Equal(["config"], package.Manifest.Assets.Select(a => a.Name));
        Assert.Equal(8, _errors.Count);
        Assert.Contains(_errors, e => e.Contains("unknown kind \"script\""));
        Assert.Contains(_errors, e => e.Contains("leaves the package"));
        Assert.Contains(_errors, e => e.Contains("listed twice"));
        // The first "config" entry stays in force; the later one with the same name is dropped and
        // does not replace it.
        Assert.Equal("{ \"speed\": 2 }", _store.Acquire<TextAsset>("config")?.Text);
    }

    [Fact]
    public void A_zipped_package_serves_atlases_and_its_sprites()
    {
        _content.Write("src/manifest.json", """
            { "name": "tiles", "assets": [ { "name": "tiles", "kind": "atlas", "path": "atlas/tiles.json" } ] }
            """);
        // The atlas names its texture "tiles.png", which is found beside the atlas file and not at
        // the root of the package.
        _content.Write("src/atlas/tiles.json", TilesAtlas);
        _content.Write("src/atlas/tiles.png", ContentFixture.PngHeader(128, 64));
        string zip = _content.Zip("src", "tiles.zip");

        Assert.NotNull(_store.MountPackage(zip));
        var red = _store.AcquireSprite("tiles", "red");
        var panel = _store.AcquireSprite("tiles", "panel");
        var missing = _store.AcquireSprite("tiles", "blue");

        Assert.NotNull(red);
        Assert.NotNull(panel);
        Assert.Null(missing);
        // Texture coordinates are fractions of the 128 by 64 picture: x 64/128 = 0.5, y 0, width
        // 64/128 = 0.5, height 32/64 = 0.5.
        Assert.Equal(new RectF(0.5f, 0f, 0.5f, 0.5f), panel.Uv);
        Assert.Equal(new System.Numerics.Vector4(8f), panel.Border);
        Assert.Equal(new System.Numerics.Vector2(0f, 1f), panel.Pivot);
        // Two sprites hold the atlas. The failed request for "blue" leaves no hold behind.
        Assert.Equal(2, _store.GetReferenceCount("tiles"));
        Assert.Contains(_errors, e => e.Contains("outside the texture"));
        Assert.Contains(_errors, e => e.Contains("no sprite \"blue\""));
    }

    /// <summary>
    /// NaN and Infinity are not standard JSON numbers, 1e400 is too large for a double and 1e39 for
    /// a float. Each must cost the one sprite and not the whole atlas.
    /// </summary>
    [Theory]
    [InlineData("\"x\": NaN")]
    [InlineData("\"y\": NaN")]
    [InlineData("\"w\": Infinity")]
    [InlineData("\"x\": -Infinity")]
    [InlineData("\"h\": 1e400")]
    [InlineData("\"pivotX\": NaN")]
    [InlineData("\"pivotY\": Infinity")]
    [InlineData("\"pivotX\": 1e39")]
    [InlineData("\"pivotY\": \"middle\"")]
    [InlineData("\"border\": [8, NaN, 8, 8]")]
    public void A_sprite_with_a_position_size_pivot_or_border_that_is_no_finite_number_is_left_out(string odd)
    {
        _content.Write("atlas/odd.png", ContentFixture.PngHeader(128, 64));
        // The odd value is appended last, so in most rows it repeats a key already given, such as
        // "x". The test relies on the later value being the one that counts.
        _content.Write("atlas/odd.json", "{ \"texture\": \"odd.png\", \"sprites\": [ { \"name\": \"fine\", \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8 },"
            + " { \"name\": \"odd\", \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8, \"pivotX\": 0, \"pivotY\": 0, " + odd + " } ] }");

        var atlas = _store.Acquire<Atlas>("atlas/odd.json");

        Assert.NotNull(atlas);
        Assert.Equal(["fine"], atlas.Sprites.Keys);
        Assert.Contains("is malformed", Assert.Single(_errors));
    }

    [Fact]
    public void The_latest_package_wins_over_earlier_ones_and_over_the_content_folder()
    {
        _content.Write("texts.json", "root");
        // The package serves "t.json" under the name "texts.json": requests go by the asset's
        // name, which here matches a file in the content folder.
        _content.Write("a/manifest.json", """{ "name": "a", "assets": [ { "name": "texts.json", "kind": "text", "path": "t.json" } ] }""");
        _content.Write("a/t.json", "from a");
        _content.Write("b/manifest.json", """{ "name": "b", "assets": [ { "name": "texts.json", "kind": "text", "path": "t.json" } ] }""");
        _content.Write("b/t.json", "from b");

        Assert.Equal("root", Take("texts.json"));
        _store.MountPackage(Path.Combine(_content.Root, "a"));
        Assert.Equal("from a", Take("texts.json"));
        _store.MountPackage(Path.Combine(_content.Root, "b"));
        Assert.Equal("from b", Take("texts.json"));
        // Unmounting uncovers the package below, so the next request is answered by "a" again.
        Assert.True(_store.UnmountPackage("b"));
        Assert.Equal("from a", Take("texts.json"));
    }

    /// <summary>
    /// Releases at once, so that the next call loads anew. A hold left open would keep the first
    /// text loaded, and the tests would not see a newly mounted package take over. The text is read
    /// out before the release.
    /// </summary>
    private string? Take(string name)
    {
        string? text = _store.Acquire<TextAsset>(name)?.Text;
        _store.Release(name);
        return text;
    }

    [Fact]
    public void Missing_unreadable_and_mistyped_assets_are_logged_and_answered_with_nothing()
    {
        _content.Write("pkg/manifest.json", """
            { "name": "p", "assets": [
                { "name": "logo", "kind": "texture", "path": "logo.png" },
                { "name": "gone", "kind": "sound", "path": "gone.ogg" } ] }
            """);
        _content.Write("pkg/logo.png", "not an image");
        _content.Write("notes.txt", "hello");
        _store.MountPackage(Path.Combine(_content.Root, "pkg"));

        Assert.Null(_store.Acquire<Texture>("logo"));
        Assert.Null(_store.Acquire<SoundAsset>("gone"));
        Assert.Null(_store.Acquire<FontAsset>("logo"));
        Assert.Null(_store.Acquire<Texture>("nothing/here.png"));
        Assert.Null(_store.Acquire<Texture>("../outside.png"));
        Assert.NotNull(_store.Acquire<TextAsset>("notes.txt"));
        // The line above still holds this name as text, so the request meets an asset already
        // loaded under another type.
        Assert.Null(_store.Acquire<Texture>("notes.txt"));

        // Collection needs one check per message, in the order of the calls above. The one
        // successful request adds none, so seven requests give six messages.
        Assert.Collection(_errors,
            e => Assert.Contains("not a readable image", e),
            e => Assert.Contains("'gone.ogg' is missing", e),
            e => Assert.Contains("is a Texture, not a Font", e),
            e => Assert.Contains("'nothing/here.png' is missing", e),
            e => Assert.Contains("not a valid content name", e),
            e => Assert.Contains("loaded as Text and cannot be taken as Texture", e));
        // A failed load leaves no entry behind under its name.
        Assert.False(_store.IsLoaded("logo"));
    }

    [Fact]
    public void Sounds_fonts_and_music_load_through_the_backend_and_unload_with_the_store()
    {
        // The headless backend accepts these placeholder bytes, so no real audio or font files are
        // needed.
        _content.Write("audio/pop.wav", new byte[64]);
        _content.Write("audio/theme.ogg", new byte[64]);
        _content.Write("fonts/Face.ttf", new byte[64]);

        var pop = _store.Acquire<SoundAsset>("audio/pop.wav");
        var theme = _store.Acquire<MusicAsset>("audio/theme.ogg");
        var face = _store.Acquire<FontAsset>("fonts/Face.ttf");

        Assert.True(pop?.Handle.IsValid);
        Assert.True(theme?.Handle.IsValid);
        // A font is loaded at the store's own pixel size, as the request carries none.
        Assert.Equal(_store.FontPixelSize, face?.Metrics.BaseSize);
        _backend.Audio.PlaySound(pop!.Handle);
        Assert.Equal(1, _backend.Audio.SoundsPlayed);
        Assert.Empty(_errors);
    }

    [Fact]
    public async Task A_sound_read_on_a_worker_is_taken_in_once_and_held_like_an_acquired_one()
    {
        _content.Write("audio/pop.wav", new byte[64]);
        var read = _store.LocateSound("audio/pop.wav")!;
        // Only the reading runs on the worker; locating the sound and taking it into the store
        // happen in the test's own flow, before and after it.
        await Task.Run(read.Read);

        var pop = _store.Acquire(read);
        var again = _store.Acquire<SoundAsset>("audio/pop.wav");

        Assert.True(pop?.Handle.IsValid);
        Assert.Same(pop, again);
        // Once the sound is loaded there is nothing left to read ahead, so LocateSound answers
        // null and logs nothing.
        Assert.Null(_store.LocateSound("audio/pop.wav"));
        // Two holds, one sound in the backend, and no decoded data left waiting, since the store
        // took over what the worker read.
        Assert.Equal((2, 1, 0), (_store.GetReferenceCount("audio/pop.wav"), _backend.Audio.LiveSoundCount, _backend.Audio.HeldDecodedCount));
        _store.Release("audio/pop.wav");
        _store.Release("audio/pop.wav");
        Assert.Equal(0, _backend.Audio.LiveSoundCount);
        Assert.Empty(_errors);
    }

    /// <summary>What a worker read but the store cannot take is freed, and the store's own load answers as ever.</summary>
    [Theory]
    [InlineData("loaded meanwhile", 2, null)]
    [InlineData("gone before its read", 0, "is missing")]
    [InlineData("discarded", 0, null)]
    public void A_sound_read_that_is_not_taken_in_leaves_nothing_decoded(string fate, int references, string? error)
    {
        _content.Write("audio/pop.wav", new byte[64]);
        var read = _store.LocateSound("audio/pop.wav")!;
        if (fate == "gone before its read")
        {
            // Deleted after the sound was located, so it is the read that finds no file.
            File.Delete(Path.Combine(_content.Root, "audio", "pop.wav"));
        }

        read.Read();
        if (fate == "discarded")
        {
            read.Discard();
        }
        else
        {
            // When nothing was loaded meanwhile this is null, so the check below then expects
            // Acquire to return null too. When something was, both calls count as holds, which
            // gives the 2 of the first row.
            var loaded = fate == "loaded meanwhile" ? _store.Acquire<SoundAsset>("audio/pop.wav") : null;
            Assert.Same(loaded, _store.Acquire(read));
        }

        Assert.Equal((references, 0), (_store.GetReferenceCount("audio/pop.wav"), _backend.Audio.HeldDecodedCount));
        Assert.Equal(error is null ? 0 : 1, _errors.Count);
        // Passes on an empty list, so the null error of the other rows is never used.
        Assert.All(_errors, e => Assert.Contains(error!, e, StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_read_from_a_package_unmounted_meanwhile_is_left_to_the_stores_own_load()
    {
        _content.Write("sfx/manifest.json", """
            { "name": "sfx", "assets": [ { "name": "pop", "kind": "sound", "path": "pop.wav" } ] }
            """);
        _content.Write("sfx/pop.wav", new byte[64]);
        Assert.NotNull(_store.MountPackage(_content.Zip("sfx", "sfx.zip")));
        var read = _store.LocateSound("pop")!;
        // Happens between locating and reading, so the read points into a package that is no
        // longer mounted.
        _store.UnmountPackage("sfx");

        read.Read();

        // The store falls back on its own load, which finds no "pop" either and logs the single
        // message checked below.
        Assert.Null(_store.Acquire(read));
        Assert.Equal(0, _backend.Audio.HeldDecodedCount);
        Assert.Contains("is missing", Assert.Single(_errors), StringComparison.Ordinal);
    }

    /// <summary>
    /// The sprite is given in authored pixels, independent of the picture chosen. A stored picture
    /// stands for its size divided by its scale, so a width of 64 stands for 64, 128 or 256.
    /// </summary>
    private const string SizedAtlas = """
        { "textures": [ { "path": "sharp/tiles.png", "scale": 1 }, { "path": "tiles.png", "scale": 0.5 }, { "path": "quarter.png", "scale": 0.25 } ],
          "sprites": [ { "name": "red", "x": 16, "y": 8, "w": 16, "h": 8, "border": [4, 4, 4, 4] } ] }
        """;

    // Every stored picture here is 64 by 32 texels, so the size it stands for tells which one was taken: the
    // smallest that is sharp enough for the window, or the sharpest when none is.
    [Theory]
    [InlineData(0.2f, 256)]
    [InlineData(0.25f, 256)]
    [InlineData(0.3f, 128)]
    [InlineData(0.495f, 128)]
    [InlineData(0.5f, 128)]
    [InlineData(0.75f, 64)]
    [InlineData(1f, 64)]
    [InlineData(2f, 64)]
    public void An_atlas_of_several_sizes_loads_the_smallest_sharp_enough_and_keeps_its_sprites_in_authored_pixels(float windowScale, int standsFor)
    {
        foreach (string picture in new[] { "sharp/tiles.png", "tiles.png", "quarter.png" })
            _content.Write("atlas/" + picture, ContentFixture.PngHeader(64, 32));
        _content.Write("atlas/tiles.json", SizedAtlas);
        // A separate store, because the scale is set as it is created. At 0.3 the picture of scale
        // 0.25 is too coarse, so the one of 0.5 is taken and stands for 64 / 0.5 = 128; at 2 none
        // is sharp enough, and the one of scale 1 gives 64.
        using var store = new AssetStore(_backend, _backend.Audio, _content.Root, _errors.Add) { TextureScale = windowScale };

        var atlas = store.Acquire<Atlas>("atlas/tiles.json");

        Assert.NotNull(atlas);
        Assert.Empty(_errors);
        Assert.Equal((standsFor, standsFor / 2), (atlas.Texture.Width, atlas.Texture.Height));
        // The backend, too, must report the size the picture stands for, not its 64 by 32 texels.
        Assert.Equal((standsFor, standsFor / 2), _backend.GetTextureSize(atlas.Texture.Handle));
        var red = atlas.GetSprite("red")!;
        Assert.Equal(new RectF(16, 8, 16, 8), red.Rect);
        // The height is half the width, so y is 8 / (standsFor / 2) = 16 / standsFor, the same
        // fraction as x. For 128 each part is 0.125.
        Assert.Equal(new RectF(16f / standsFor, 16f / standsFor, 16f / standsFor, 16f / standsFor), red.Uv);
        Assert.Equal(new System.Numerics.Vector4(4, 4, 4, 4), red.Border);
    }

    /// <summary>
    /// The scale may not be zero, negative, too large for a float, text or absent, and a path is
    /// required. One bad entry beside a good one refuses the whole atlas, as do an empty list and a
    /// bare object, whereas a bad sprite only loses itself.
    /// </summary>
    [Theory]
    [InlineData("[ { \"path\": \"tiles.png\", \"scale\": 0 } ]")]
    [InlineData("[ { \"path\": \"tiles.png\", \"scale\": -0.5 } ]")]
    [InlineData("[ { \"path\": \"tiles.png\", \"scale\": 1e39 } ]")]
    [InlineData("[ { \"path\": \"tiles.png\", \"scale\": \"half\" } ]")]
    [InlineData("[ { \"path\": \"tiles.png\" } ]")]
    [InlineData("[ { \"scale\": 1 } ]")]
    [InlineData("[ { \"path\": \"tiles.png\", \"scale\": 1 }, \"tiles.png\" ]")]
    [InlineData("[]")]
    [InlineData("{ \"path\": \"tiles.png\", \"scale\": 1 }")]
    public void An_atlas_whose_sizes_are_malformed_is_refused_with_a_clear_error(string textures)
    {
        // The picture exists, so the refusal can come only from the list of sizes.
        _content.Write("atlas/tiles.png", ContentFixture.PngHeader(128, 64));
        _content.Write("atlas/tiles.json", "{ \"textures\": " + textures + ", \"sprites\": [ { \"name\": \"red\", \"x\": 0, \"y\": 0, \"w\": 8, \"h\": 8 } ] }");

        Assert.Null(_store.Acquire<Atlas>("atlas/tiles.json"));
        Assert.Contains("a positive scale each", Assert.Single(_errors));
    }
}
