using System.Numerics;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Board;

/// <summary>The registry of the views on the board, one per engine tile, and where on screen each tile is drawn.</summary>
public interface ITileGrid
{
    GridData GridData { get; }

    BlockInitContext BlockInitContext { get; }

    void Prewarm(LevelData? levelData);

    bool HasTile(Tile tile);

    Vector2 GetPosition(WorldPosition position);

    Vector2 GetPosition(Tile tile);

    Vector2 GetPositionForBoardReward(Tile tile);

    Vector2 GetPosition(Position position);

    TTileView? SpawnTileView<TTileView>(Tile tile) where TTileView : class;

    void DespawnTileView(Tile tile);

    TTileView? GetTileView<TTileView>(Tile tile) where TTileView : class;

    void Destroy();

    void ReturnAllToThePool();

    /// <summary>Puts every despawned view still waiting for its delay into the pool at once.</summary>
    void ReleasePendingReturns();

    /// <summary>Has the view pool make now what its top-up for the level has still to make.</summary>
    void FinishPrewarm();

    void CreateNewPool(LevelData? levelData);
}
