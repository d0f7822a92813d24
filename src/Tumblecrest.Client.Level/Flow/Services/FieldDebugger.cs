using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Catalogue;

namespace Tumblecrest.Client.Level.Flow.Services;

/// <summary>What a board debug display would show: which layers, and the tiles' ids, types and positions.</summary>
public sealed class FieldDebugger
{
    public FieldDebugger(LevelControllerHolder? levelControllerHolder, ITileGrid? tileGrid)
    {
        LevelControllerHolder = levelControllerHolder;
        TileGrid = tileGrid;
    }

    public LevelControllerHolder? LevelControllerHolder { get; }

    public ITileGrid? TileGrid { get; }

    public bool ShowTileId { get; set; } = true;

    public bool ShowTileType { get; set; } = true;

    public bool ShowTilePosition { get; set; }

    /// <summary>Every engine layer at first; a copy, so changing it leaves the engine's list alone.</summary>
    public List<int> LayersToShow { get; } = [.. EngineSettings.LAYERS];
}
