using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Editor;

/// <summary>The tiles a developer may place from the level editor or the cheats panel.</summary>
public interface ILevelEditorTilesConfig
{
    /// <summary>A new list of the offered tiles of the layer that the archetype takes, each added to it on the way.</summary>
    List<Tile> GetTiles(int layer, Archetype archetype);
}
