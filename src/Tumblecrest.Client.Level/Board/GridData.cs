/*
 * Gathers the scene objects the board is drawn with. The five constructor references are required
 * and fixed, while the spawn settings and mask can be set afterwards.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.TileMaps;

namespace Tumblecrest.Client.Level.Board;

/// <summary>The board's scene references: the grid object, its two cell maps and the parents of the board's objects.</summary>
public sealed class GridData
{
    public GridData(Grid grid, Tilemap tilemap, Tilemap backgroundTilemap, SceneObject backgroundContainer, SceneObject blocksContainer)
    {
        Grid = grid ?? throw new ArgumentNullException(nameof(grid));
        Tilemap = tilemap ?? throw new ArgumentNullException(nameof(tilemap));
        BackgroundTilemap = backgroundTilemap ?? throw new ArgumentNullException(nameof(backgroundTilemap));
        BackgroundContainer = backgroundContainer ?? throw new ArgumentNullException(nameof(backgroundContainer));
        BlocksContainer = blocksContainer ?? throw new ArgumentNullException(nameof(blocksContainer));
    }

    public Grid Grid { get; }

    public Tilemap Tilemap { get; }

    public Tilemap BackgroundTilemap { get; }

    public SceneObject BackgroundContainer { get; }

    public SceneObject BlocksContainer { get; }

    public bool OverrideYPos { get; set; } = true;

    public SceneObject? SpawnPoint { get; set; }

    public float BlockHeight { get; set; }

    public Template? Mask { get; set; }

    /// <summary>
    /// Worked out on each read, so it follows a moved spawn point or a changed BlockHeight. A point
    /// at (2, 5) with height 1.5 gives (2, 6.5); with no spawn point the base is zero, giving (0,
    /// 1.5).
    /// </summary>
    public Vector2 SpawnPos => (SpawnPoint?.Transform.Position ?? Vector2.Zero) + new Vector2(0f, BlockHeight);
}
