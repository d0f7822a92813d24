/*
 * Tests how an asset store exchanges an atlas's picture for another stored size when the texture
 * scale changes, while the atlas object, its sprites and its texture handle stay the same. The
 * constructor writes the atlases and header-only pictures to a temporary folder, and each test
 * loads them through a store from NewStore over a headless backend. Reads and errors gather in
 * shared lists, so a test clears a list just before the step it wants to measure. The last test
 * drives the swap through TextureScaleFollower and a made-up clock instead of calling the store
 * itself.
 */
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Tests.Content;

/// <summary>Atlases stored at several sizes following the window's scale after they are loaded.</summary>
public sealed class AtlasRescalingTests : IDisposable
{
    // each stored picture stands for 64 by 32 sprite pixels
    private const string SizedAtlas = """
        { "textures": [ { "path": "sharp/tiles.png", "scale": 1 }, { "path": "tiles.png", "scale": 0.5 }, { "path": "quarter.png", "scale": 0.25 } ],
          "sprites": [ { "name": "red", "x": 16, "y": 8, "w": 16, "h": 8 }, { "name": "blue", "x": 32, "y": 0, "w": 32, "h": 32 } ] }
        """;

    private readonly ContentFixture _content = new();
    private readonly HeadlessBackend _backend = new(540, 960);
    private readonly List<string> _errors = [];
    /// <summary>
    /// Holds paths in the order the store asks for them, failed reads included, because ReadLog
    /// adds a path before trying it.
    /// </summary>
    private readonly List<string> _reads = [];

    public AtlasRescalingTests()
    {
        // Each picture is 64 by 32 times its scale in SizedAtlas: 0.5 gives 32 by 16 and 0.25
        // gives 16 by 8. Changing one side without the other makes the swap fail, as the "another
        // size" case shows.
        _content.Write("atlas/sharp/tiles.png", ContentFixture.PngHeader(64, 32));
        _content.Write("atlas/tiles.png", ContentFixture.PngHeader(32, 16));
        _content.Write("atlas/quarter.png", ContentFixture.PngHeader(16, 8));
        _content.Write("atlas/tiles.json", SizedAtlas);
        _content.Write("atlas/other.json", SizedAtlas);
        // With one texture and no stored sizes, this atlas has nothing to choose between, so a new
        // scale must leave it alone.
        _content.Write("atlas/single.png", ContentFixture.PngHeader(8, 8));
        _content.Write("atlas/single.json", """{ "texture": "single.png", "sprites": [ { "name": "dot", "x": 0, "y": 0, "w": 8, "h": 8 } ] }""");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The scale is set before anything is loaded, so it already decides the first picture an atlas
    /// gets.
    /// </summary>
    private AssetStore NewStore(float scale) => new(_backend, _backend.Audio, new ReadLog(_content.Root, _reads), _errors.Add) { TextureScale = scale };

    /// <summary>
    /// The rows pin the choice: the smallest stored scale that covers the wanted one. So 0.75 takes
    /// 1, 0.3 stays on 0.5 and 0.2 takes 0.25. A slight excess is tolerated, as 0.505 still uses
    /// 0.5, and a scale beyond them all, such as 2, uses the largest.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, "atlas/sharp/tiles.png", true)]
    [InlineData(0.5f, 0.75f, "atlas/sharp/tiles.png", true)]
    [InlineData(1f, 0.5f, "atlas/tiles.png", true)]
    [InlineData(0.5f, 0.2f, "atlas/quarter.png", true)]
    [InlineData(0.5f, 0.3f, "atlas/tiles.png", false)]
    [InlineData(0.5f, 0.505f, "atlas/tiles.png", false)]
    [InlineData(1f, 2f, "atlas/sharp/tiles.png", false)]
    [InlineData(0.25f, 0.25f, "atlas/quarter.png", false)]
    public void A_new_window_scale_swaps_only_the_atlases_whose_choice_it_changes_and_keeps_their_handle_and_sprites(
        float startScale, float newScale, string chosen, bool swaps)
    {
        using var store = NewStore(startScale);
        var atlas = store.Acquire<Atlas>("atlas/tiles.json")!;
        var single = store.Acquire<Atlas>("atlas/single.json")!;
        var handle = atlas.Texture.Handle;
        var red = atlas.GetSprite("red");
        // Copied now because red is the same object after the swap, and comparing it with itself
        // would prove nothing.
        var redUv = red!.Uv;
        _reads.Clear();

        int swapped = store.UseTextureScale(newScale);

        Assert.Empty(_errors);
        Assert.Equal(swaps ? 1 : 0, swapped);
        // A swap reads the chosen picture and nothing else; the atlas's JSON is not read again.
        Assert.Equal(swaps ? [chosen] : [], _reads);
        Assert.Equal(swapped, _backend.TexturesReplaced);
        Assert.Equal(newScale, store.TextureScale);
        Assert.Same(atlas, store.Acquire<Atlas>("atlas/tiles.json"));
        Assert.Same(red, atlas.GetSprite("red"));
        Assert.Equal(handle, atlas.Texture.Handle);
        Assert.Equal(redUv, red.Uv);
        // The size is given in sprite pixels, not stored ones: the 16 by 8 quarter picture still
        // answers 64 by 32. That is what lets sprite rectangles and Uv values outlive a swap.
        Assert.Equal((64, 32), _backend.GetTextureSize(handle));
        Assert.Equal((8, 8), _backend.GetTextureSize(single.Texture.Handle));

        // the same scale again has nothing left to swap, and an atlas loaded now is chosen for it
        _reads.Clear();
        Assert.Equal(0, store.UseTextureScale(newScale));
        store.Acquire<Atlas>("atlas/other.json");
        // The other atlas has the same text, so it must reach the same choice: first its JSON is
        // read, then the one picture, with no detour through another size.
        Assert.Equal(["atlas/other.json", chosen], _reads);
    }

    [Fact]
    public void A_prepared_swap_reads_each_picture_once_and_a_prepare_for_another_scale_is_let_go()
    {
        using var store = NewStore(0.5f);
        var atlas = store.Acquire<Atlas>("atlas/tiles.json")!;
        store.Acquire<Atlas>("atlas/single.json");
        _reads.Clear();

        // Preparing reads the picture ahead but leaves the scale and the backend untouched. The
        // call for 1 replaces what was prepared for 0.2, and repeating it must not read again.
        store.PrepareTextureScale(0.2f);
        store.PrepareTextureScale(1f);
        store.PrepareTextureScale(1f);
        Assert.True(store.IsTextureScalePrepared(1f));
        Assert.False(store.IsTextureScalePrepared(0.2f));
        Assert.Equal(0.5f, store.TextureScale);
        Assert.Equal(0, _backend.TexturesReplaced);

        Assert.Equal(1, store.UseTextureScale(1f));
        // One read for each of the two different scales prepared; the repeated call and the swap
        // itself add none.
        Assert.Equal(["atlas/quarter.png", "atlas/sharp/tiles.png"], _reads);
        Assert.False(store.IsTextureScalePrepared(1f));

        // what was prepared for 0.2 is gone: swapping to it reads the picture itself
        _reads.Clear();
        Assert.Equal(1, store.UseTextureScale(0.2f));
        Assert.Equal(["atlas/quarter.png"], _reads);
        Assert.Equal((64, 32), _backend.GetTextureSize(atlas.Texture.Handle));
        Assert.Empty(_errors);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not an image")]
    [InlineData("another size")]
    public void A_size_that_cannot_be_swapped_in_keeps_the_loaded_picture_and_says_why(string fault)
    {
        // The sharp picture is spoilt before the store exists, yet the atlas still loads, because
        // at scale 0.5 it needs only tiles.png. The fault first shows when scale 1 asks for the
        // sharp one.
        switch (fault)
        {
            case "missing":
                File.Delete(Path.Combine(_content.Root, "atlas/sharp/tiles.png"));
                break;
            case "not an image":
                _content.Write("atlas/sharp/tiles.png", "no picture here");
                break;
            default:
                // A readable header, but 64 by 64 at scale 1 does not stand for the 64 by 32
                // sprite pixels of the loaded picture.
                _content.Write("atlas/sharp/tiles.png", ContentFixture.PngHeader(64, 64));
                break;
        }
        using var store = NewStore(0.5f);
        var atlas = store.Acquire<Atlas>("atlas/tiles.json")!;

        Assert.Equal(0, store.UseTextureScale(1f));

        Assert.Contains("\"atlas/tiles.json\"", Assert.Single(_errors));
        Assert.Equal(0, _backend.TexturesReplaced);
        Assert.Equal((64, 32), _backend.GetTextureSize(atlas.Texture.Handle));
        // the half-size picture is still the one loaded: going back to its scale has nothing to swap
        _errors.Clear();
        Assert.Equal(0, store.UseTextureScale(0.5f));
        Assert.Empty(_errors);
    }

    [Fact]
    public void An_atlas_held_from_an_unmounted_package_keeps_its_picture()
    {
        // The manifest names the atlas "tiles", so below it is acquired by that name and not by
        // its path.
        _content.Write("pack/manifest.json", """{ "name": "pack", "assets": [ { "name": "tiles", "kind": "Atlas", "path": "atlas/tiles.json" } ] }""");
        foreach (string file in new[] { "tiles.json", "tiles.png", "sharp/tiles.png", "quarter.png" })
            _content.Write("pack/atlas/" + file, File.ReadAllBytes(Path.Combine(_content.Root, "atlas", file)));
        string zip = _content.Zip("pack", "pack.zip");
        using var store = NewStore(0.5f);
        Assert.NotNull(store.MountPackage(zip));
        var atlas = store.Acquire<Atlas>("tiles")!;
        // The atlas is still held here. Its loaded picture stays usable, but the other sizes went
        // with the package, so the swap must report an error and change nothing.
        Assert.True(store.UnmountPackage("pack"));

        Assert.Equal(0, store.UseTextureScale(1f));

        Assert.Contains("no longer mounted", Assert.Single(_errors));
        Assert.Equal((64, 32), _backend.GetTextureSize(atlas.Texture.Handle));
    }

    [Fact]
    public void The_follower_swaps_once_the_window_scale_has_held_and_not_while_it_is_dragged_or_minimised()
    {
        // Starting at the window's own scale leaves the follower nothing to do until the window is
        // resized.
        using var store = NewStore(_backend.Letterbox.Scale);
        store.Acquire<Atlas>("atlas/tiles.json");
        var follower = new TextureScaleFollower(store, _backend);
        double now = 0;
        // Updates the follower in steps of a sixtieth of a second. The clock is shared by all
        // calls and only moves forward, and a call for 1/60 makes exactly one update.
        void Frames(double seconds)
        {
            for (double end = now + seconds; now < end; now += 1.0 / 60.0)
                follower.Update(now);
        }

        // dragging the edge: a new size every frame for a second never settles
        for (int frame = 0; frame < 60; frame++)
        {
            // Each step keeps the 9 to 16 shape, so the window grows evenly from 540 by 960 to
            // 1071 by 1904.
            _backend.Resize(540 + frame * 9, 960 + frame * 16);
            Frames(1.0 / 60.0);
        }
        Assert.Equal(0, _backend.TexturesReplaced);

        // Stops about 0.05 seconds short of the settling time; the next 0.1 seconds carry the
        // clock past it, so the swap must fall between the two checks.
        Frames(TextureScaleFollower.SettleSeconds - 0.05);
        Assert.Equal(0, _backend.TexturesReplaced);
        Frames(0.1);
        Assert.Equal(1, _backend.TexturesReplaced);
        Assert.Equal(_backend.Letterbox.Scale, store.TextureScale);

        // a minimised window's size says nothing about the art; restored at the same size, nothing changes
        (int width, int height) = (_backend.Width, _backend.Height);
        // Order matters: the pause comes before the shrinking and ends after the old size is back,
        // so no update sees a running window of 1 by 1.
        _backend.SetPaused(true);
        _backend.Resize(1, 1);
        Frames(1);
        _backend.Resize(width, height);
        _backend.SetPaused(false);
        Frames(1);
        Assert.Equal(1, _backend.TexturesReplaced);
        Assert.Empty(_errors);
    }

    /// <summary>The content folder, noting every path read from it.</summary>
    private sealed class ReadLog(string root, List<string> reads) : IContentSource
    {
        private readonly FolderContentSource _folder = new(root);

        public string Location => _folder.Location;

        public bool TryRead(string path, out byte[] data)
        {
            reads.Add(path);
            return _folder.TryRead(path, out data);
        }

        public void Dispose() => _folder.Dispose();
    }
}
