/*
 * Measures a frame's stages over one retained list and labels that setup lays out once. Build
 * refills the list from fixed arithmetic on the index, so each call submits the same sprites and
 * labels. The baseline sorts the list itself, while the render benchmark hands it to the renderer
 * straight after building. Relayout leaves the list alone and only lays the label texts out again.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Bench;

/// <summary>
/// One frame of a board screen: 200 tile, blocker and booster sprites in mixed sort orders and 30 labels,
/// built into the retained draw list, sorted and played through the headless backend.
/// </summary>
[MemoryDiagnoser]
public class DrawListBenchmarks
{
    private const int SpriteCount = 200;
    private const int LabelCount = 30;

    private readonly DrawList _list = new();
    private readonly DrawListRenderer _renderer = new();
    private readonly HeadlessBackend _backend = new();
    private readonly TextLayout[] _labels = new TextLayout[LabelCount];
    private readonly TextSettings _settings = new() { Size = 40f, Alignment = TextAlignment.Center, OutlineWidth = 2f, AutoSize = true, MinSize = 20f };
    private readonly string[] _texts = new string[LabelCount];
    private TextureHandle _atlas;

    [GlobalSetup]
    public void Setup()
    {
        _atlas = _backend.CreateTexture(256, 256, new byte[256 * 256 * 4]);
        var fonts = new FontLibrary(new FixedFontMetrics("Body", baseSize: 64f, advance: 36f, ascent: 50f, descent: 14f, lineHeight: 64f),
            new FixedFontMetrics("Body-Bold", baseSize: 64f, advance: 40f, ascent: 50f, descent: 14f, lineHeight: 64f));
        for (int i = 0; i < LabelCount; i++)
        {
            // Indices 0, 3, 6 and so on up to 27 carry markup, so ten of the thirty labels
            // exercise tag parsing.
            _texts[i] = i % 3 == 0 ? $"<b>Moves</b> <color=#ffcc00>{i}</color>" : $"Goal {i} of 30";
            _labels[i] = new TextLayout(fonts);
            _labels[i].Layout(_texts[i], _settings, new Vector2(240f, 60f));
        }
        // Plays one whole frame before measuring, so first-use work stays out of the timings.
        BuildSortAndRender();
    }

    [Benchmark(Baseline = true)]
    public int BuildAndSort()
    {
        Build();
        _list.Sort();
        return _list.Count;
    }

    [Benchmark]
    public int BuildSortAndRender()
    {
        Build();
        _backend.BeginFrame(Color.Black);
        _renderer.Render(_list, _backend);
        _backend.EndFrame();
        return _backend.Draws.Count;
    }

    [Benchmark]
    public float RelayoutLabels()
    {
        float width = 0f;
        for (int i = 0; i < LabelCount; i++)
        {
            _labels[i].Layout(_texts[i], _settings, new Vector2(240f, 60f));
            width += _labels[i].ContentSize.X;
        }
        return width;
    }

    private void Build()
    {
        // The list outlives the call; without clearing, every invocation would add another frame's
        // entries to it.
        _list.Clear();
        for (int i = 0; i < SpriteCount; i++)
        {
            int column = i % 9, row = i / 9;
            // tiles, then the blockers and boosters above them, interleaved as a board walk adds them
            int layer = i % 4 == 0 ? 1 : 0;
            // Keys run against the order of adding: sprite 4 gets (1, 0), 7 gets (0, 2) and 28
            // gets (1, 2), which gives the sort real work.
            _list.SetOrder(layer, i % 7 == 0 ? 2 : 0, i);
            var cell = new RectF(60f + column * 106f, 400f + row * 106f, 100f, 100f);
            _list.AddSprite(_atlas, new RectF((i % 4) * 64f, 0f, 64f, 64f), cell, Color.White, i % 11 == 0 ? 10f : 0f, new Vector2(0.5f, 0.5f));
        }
        for (int i = 0; i < LabelCount; i++)
        {
            // Layer 2 is used by no sprite, so restarting the index at zero can't repeat a
            // sprite's key.
            _list.SetOrder(2, 10, i);
            _labels[i].AppendTo(_list, new Vector2(20f + (i % 4) * 260f, 40f + (i / 4) * 70f), _settings);
        }
    }
}
