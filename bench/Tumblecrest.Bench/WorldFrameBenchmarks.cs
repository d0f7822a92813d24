using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Materials;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Tests.World;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Bench;

/// <summary>
/// One frame of the board-sized world scene under its camera: the corner-tile background, 81 tiles in sorting groups
/// with shared materials and per-tile property blocks (a flash pulsing every frame, a dissolve, grayscale, outline,
/// additive), a masked column with its falling tile, a trail following a flight, a flight line and a screen overlay,
/// walked, sorted, flattened and played through the headless backend.
/// </summary>
[MemoryDiagnoser]
public class WorldFrameBenchmarks
{
    private readonly HeadlessBackend _backend = new();
    private readonly DrawList _list = new();
    private readonly MaterialPropertyBlock _block = new();
    private readonly int _flashAmount = ShaderPropertyIds.ToId("_FlashAmount");
    private GameRuntime _runtime = null!;
    private UiSystem _ui = null!;
    private BoardWorld _board = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new GameRuntime(new FixedStepClock());
        _ui = new UiSystem(_runtime, _backend);
        _runtime.Scenes.Register("Level", scene => _board = BoardWorld.Build(scene, _ui, _backend));
        _runtime.Scenes.Load("Level");
        _runtime.RunFrames(30);
    }

    [Benchmark(Baseline = true)]
    public int FlattenWorld()
    {
        var screen = new Vector2(Letterbox.DesignWidth, Letterbox.DesignHeight);
        _ui.World.Collect(_runtime, _ui.SortingLayers, screen);
        _ui.Flattener.Build(_runtime, _list, screen);
        _ui.World.Emit(_list);
        _list.Sort();
        return _list.Count;
    }

    [Benchmark]
    public int PlayWorldFrame()
    {
        _board.Flashing.GetPropertyBlock(_block);
        _block.SetFloat(_flashAmount, (_frame++ % 30) / 30f);
        _board.Flashing.SetPropertyBlock(_block);
        _runtime.Step();
        return _backend.Draws.Count;
    }
}
