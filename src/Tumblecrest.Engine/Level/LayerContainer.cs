using System.Globalization;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Level;

/// <summary>The tile on one layer of a cell, with the configuration applied to it when the board is built.</summary>
public class LayerContainer
{
    public LayerContainer()
    {
    }

    public LayerContainer(int tileId, IComponentConfiguration? config = null)
    {
        TileId = tileId;
        Config = config;
    }

    public int TileId { get; set; }

    public IComponentConfiguration? Config { get; set; }

    public LayerContainer Copy() => new(TileId, (IComponentConfiguration?)Config?.Clone());

    public override string ToString() => TileId.ToString(CultureInfo.InvariantCulture);
}
