/*
 * Runs the starting board screen in a headless host and reads the result from the backend's
 * recorded draws, key state and texture count. The scene is registered, loaded on the main thread
 * and given frames before anything is checked, since drawing and input happen only as frames run.
 * The last test needs no host: it checks the pixels GemArt makes for each style.
 */
using System.Numerics;
using Tumblecrest.Client.Meta.App;
using Tumblecrest.Desktop.StartingBoard;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Desktop.Tests;

/// <summary>The starting board screen in a headless application.</summary>
public sealed class StartingBoardScreenTests
{
    private const int Seed = 7;

    [Fact]
    public void Every_gem_of_the_generated_board_is_drawn_as_its_colours_sprite_in_its_cell()
    {
        var board = StartingBoardModel.Create(Seed);
        using var host = new HeadlessHost(new HeadlessHostOptions { InstallProcessServices = false });
        host.Start();
        StartingBoardScreen.Register(host.Root, board);
        host.Runtime.RunOnMainThread(() => host.Runtime.Scenes.Load(StartingBoardScreen.SceneName));
        host.RunFrames(2);

        // A set keeps equal sizes once, so one entry at the end means that all gems share the
        // size.
        var textureSizes = new HashSet<(int, int)>();
        int gems = 0;
        for (int x = 0; x < board.Width; x++)
        {
            for (int y = 0; y < board.Height; y++)
            {
                Assert.NotEqual(StartingBoardModel.NoSlot, board[x, y]);
                var style = GemStyle.ForTile(board[x, y]) ?? throw new Xunit.Sdk.XunitException($"cell {x},{y} holds no colour tile");
                var center = StartingBoardScreen.CellCenter(board, x, y);
                // Cell centres and draw bounds count y in opposite directions, hence the flip.
                Vector2 design = new(center.X, Letterbox.DesignHeight - center.Y);
                // The last sprite covering the point is the one on top. If none covers it, Last
                // throws and the test fails here.
                var gem = host.Backend.Draws.Last(draw => draw.Kind == DrawCommandKind.Sprite && draw.Bounds.Contains(design));
                Assert.Equal(StartingBoardScreen.GemSize, gem.Bounds.Width, 0.01f);
                Assert.Equal(design, gem.Bounds.Center);
                textureSizes.Add(host.Backend.GetTextureSize(gem.Texture));
                gems++;
            }
        }

        Assert.Equal(LevelDataSize(), gems);
        Assert.Equal([(StartingBoardArt.GemPixels, StartingBoardArt.GemPixels)], textureSizes);
    }

    [Fact]
    public void The_back_key_ends_the_game_and_the_screens_textures_go_with_it()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { InstallProcessServices = false });
        host.Start();
        // Counted after the start, so the host's own textures are not taken for the screen's.
        int before = host.Backend.LiveTextureCount;
        StartingBoardScreen.Register(host.Root, StartingBoardModel.Create(Seed));
        host.Runtime.RunOnMainThread(() => host.Runtime.Scenes.Load(StartingBoardScreen.SceneName));
        host.RunFrames(1);
        // Without this, a screen that made no textures would pass the final comparison.
        Assert.True(host.Backend.LiveTextureCount > before);

        host.Backend.TapKey(Key.Back);
        host.RunFrames(1);

        Assert.True(host.Backend.IsQuitRequested);
        Assert.True(host.Runtime.IsQuitting);
        // The quit only sets the two flags checked above; the test unloads the scene itself to see
        // the textures go.
        host.Root.Runtime.RunOnMainThread(() => host.Runtime.Scenes.UnloadAsync(StartingBoardScreen.SceneName));
        host.RunFrames(1);
        Assert.Equal(before, host.Backend.LiveTextureCount);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Each_colour_has_its_own_silhouette_and_a_solid_middle_in_its_body_colour(string name)
    {
        var style = AllStyles().Single(s => s.Name == name);
        const int size = StartingBoardArt.GemPixels;
        byte[] pixels = GemArt.Gem(style, size);

        // Four bytes a pixel, alpha last: at size 4 the middle is pixel 10 and its alpha byte 43.
        // Byte 3 is the alpha of the first corner, which must be clear.
        Assert.Equal(255, pixels[(size / 2 * size + size / 2) * 4 + 3]);
        Assert.Equal(0, pixels[3]);
        var middle = GemArt.CenterColor(style);
        Assert.True(Distance(middle, style.Body) < Distance(middle, style.Dark), $"{name}'s middle {middle} should be near its body colour");
        // The style matches itself, so a second match means a shared shape.
        Assert.Single(AllStyles(), other => other.Shape == style.Shape);
    }

    public static TheoryData<string> Styles() => new(AllStyles().Select(style => style.Name));

    /// <summary>
    /// A style missing here gets no theory case and is not compared for its shape.
    /// </summary>
    private static GemStyle[] AllStyles() => [GemStyle.Red, GemStyle.Yellow, GemStyle.Green, GemStyle.Blue, GemStyle.Purple, GemStyle.Orange];

    private static int LevelDataSize() => Engine.Level.LevelData.FIELD_WIDTH * Engine.Level.LevelData.FIELD_HEIGHT;

    /// <summary>
    /// Sum of the channel differences, alpha left out; it serves only to compare two distances.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
