/*
 * Benchmarks the drawing work of a synthetic board screen without a window or a graphics device.
 * Setup wires a runtime, fixed-size fonts and a UiSystem to a headless backend, registers Build as
 * the "Level" scene, loads it and runs ten frames. FlattenScene then measures only turning the
 * standing scene into a draw list, while RuntimeFrame measures a full runtime step. Both work on
 * the one runtime made in Setup, so its state carries over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Bench;

/// <summary>
/// One frame of a board screen built as scenes: 200 tile sprites (some sliced, some turned) under a column mask,
/// 30 rich-text labels on a HUD canvas of its own and a tween in flight, flattened into the draw list and played
/// through the headless backend.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private readonly HeadlessBackend _backend = new();
    private readonly DrawList _list = new();
    private GameRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new FixedStepClock());
        var fonts = new FontLibrary(new FixedFontMetrics("Body", baseSize: 64f, advance: 36f, ascent: 50f, descent: 14f, lineHeight: 64f),
            new FixedFontMetrics("Body-Bold", baseSize: 64f, advance: 40f, ascent: 50f, descent: 14f, lineHeight: 64f));
        var ui = new UiSystem(_runtime, _backend, fonts);
        // The scene is registered before it is loaded by name, and ui must exist by then because
        // the builder takes its fonts and tweens from it.
        _runtime.Scenes.Register("Level", scene => Build(scene, ui));
        _runtime.Scenes.Load("Level");
        _runtime.RunFrames(10);
    }

    /// <summary>
    /// Does not step the runtime. The count is returned so that the work has a result the benchmark
    /// harness consumes.
    /// </summary>
    [Benchmark(Baseline = true)]
    public int FlattenScene()
    {
        UiSystem.Of(_runtime)!.Flattener.Build(_runtime, _list, new Vector2(Letterbox.DesignWidth, Letterbox.DesignHeight));
        return _list.Count;
    }

    [Benchmark]
    public int RuntimeFrame()
    {
        _runtime.Step();
        return _backend.Draws.Count;
    }

    private void Build(Scene scene, UiSystem ui)
    {
        scene.CreateObject("EventSystem").AddComponent<EventSystem>();
        var canvas = scene.CreateCanvas("Main");
        var board = canvas.SceneObject.CreateRectChild("board");
        board.Rect().SizeDelta = new Vector2(1000f, 1000f);
        var mask = board.AddComponent<StencilMask>();
        // Nine adjoining strips 100 wide, starting at -450, -350 and so on up to 350, together
        // span -450 to 450.
        for (int column = 0; column < 9; column++)
            mask.Regions.Add(new RectF(-450f + column * 100f, -500f, 100f, 1000f));
        var atlas = _backend.CreateTexture(256, 256, new byte[256 * 256 * 4]);
        var sprite = new Sprite("tile", new Texture("atlas", atlas, 256, 256), new RectF(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), new Vector4(8f));
        for (int i = 0; i < 200; i++)
        {
            var cell = board.CreateRectChild("tile" + i);
            cell.Rect().SizeDelta = new Vector2(90f, 90f);
            // Integer arithmetic lays the tiles out nine to a row: tile 10 is in column 1 of row
            // 1, at (-344, -405). Rows are 45 apart and tiles 90 high, so neighbouring rows
            // overlap.
            cell.Rect().AnchoredPosition = new Vector2(-450f + i % 9 * 106f, -450f + i / 9 * 45f);
            if (i % 11 == 0)
                cell.Rect().LocalRotation = 10f;
            var image = cell.AddComponent<Image>();
            image.Sprite = sprite;
            image.Type = i % 4 == 0 ? ImageType.Sliced : ImageType.Simple;
        }
        var hud = canvas.SceneObject.CreateRectChild("hud");
        hud.Rect().Stretch();
        var hudCanvas = hud.AddComponent<Canvas>();
        hudCanvas.OverrideSorting = true;
        hudCanvas.SortingOrder = 10;
        for (int i = 0; i < 30; i++)
        {
            var node = hud.CreateRectChild("label" + i);
            node.Rect().SizeDelta = new Vector2(240f, 60f);
            node.Rect().AnchoredPosition = new Vector2(-400f + i % 4 * 260f, 800f - i / 4 * 70f);
            var label = node.AddComponent<Label>();
            label.Fonts = ui.Fonts;
            // Every third label, 10 of the 30, carries bold and colour tags; the rest are plain
            // text, so both kinds are in the frame.
            label.Text = i % 3 == 0 ? "<b>Moves</b> <color=#ffcc00>" + i + "</color>" : "Goal " + i + " of 30";
            label.FontSize = 40f;
            label.Alignment = TextAlignment.Center;
            label.OutlineWidth = 2f;
            label.AutoSize = true;
            label.MinSize = 20f;
        }
        // Moves the board, and with it the tiles that are its children; the labels hang under the
        // separate hud.
        ui.Tweens.Move(board.Transform, new Vector2(600f, 900f), 1000f).SetLoops(-1, LoopType.Yoyo);
    }
}
