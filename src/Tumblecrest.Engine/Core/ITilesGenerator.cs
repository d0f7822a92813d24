using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>The one source of board tiles of a level run, and the component store's only entity pool.</summary>
public interface ITilesGenerator : IEntityPool
{
    /// <summary>A tile of a random allowed colour; exactly one draw.</summary>
    Tile GetRandomTile();

    /// <summary>A tile of a random allowed colour not excluded; exactly one draw, and any colour when all are excluded.</summary>
    Tile GetRandomTile(int[]? excludeTypes);

    /// <summary>A pooled or new tile of the type, joined to the store; no draw.</summary>
    Tile GetTile(int type);

    void UpdateTilesGenerator(GameData? gameData, LevelData? levelData, IRandomGenerator? randomGenerator);
}
