using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flow.Services;

/// <summary>The level scene's hold on the board debugger and the engine systems' status lines.</summary>
public sealed class FieldDebuggerHelper : Behaviour
{
    public LevelControllerHolder? LevelControllerHolder { get; set; }

    public ITileGrid? TileGrid { get; set; }

    public SystemStatusReporter? SystemStatusReporter { get; set; }

    /// <summary>Made when the helper starts, from the holder and grid set by then.</summary>
    public FieldDebugger? FieldDebugger { get; private set; }

    /// <summary>The systems' latest status lines, read when asked rather than every frame.</summary>
    public string SystemsStatuses => SystemStatusReporter?.GetStatus() ?? string.Empty;

    protected override void Start() => FieldDebugger = new FieldDebugger(LevelControllerHolder, TileGrid);
}
