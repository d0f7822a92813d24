using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Editor;

/// <summary>
/// The tile catalogue as the editor offers it: a private copy without the tiles that only the engine makes
/// (combinations, mid-effect states, part tiles), in the catalogue's order.
/// </summary>
public sealed class LevelEditorTilesConfig : ILevelEditorTilesConfig
{
    public static readonly IReadOnlyList<int> RedundantTileTypes = [13, 12, 15, 80, 81, 14, 18, 72, 78, 16, 17, 60, 44, 47, 47, 46, 48, 45, 41];

    private readonly Func<GameData> _catalogue;
    private List<Tile>? _tiles;

    public LevelEditorTilesConfig()
        : this(() => EngineSettings.Standard)
    {
    }

    public LevelEditorTilesConfig(Func<GameData> catalogue) =>
        _catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));

    public List<Tile> GetTiles(int layer, Archetype archetype)
    {
        ArgumentNullException.ThrowIfNull(archetype);
        var result = new List<Tile>();
        foreach (var tile in OfferedTiles())
        {
            if (tile.Layer == layer && archetype.TryAddEntity(tile))
            {
                result.Add(tile);
            }
        }

        return result;
    }

    private List<Tile> OfferedTiles()
    {
        if (_tiles is not null)
        {
            return _tiles;
        }

        var copy = _catalogue().Clone();
        foreach (int type in RedundantTileTypes)
        {
            copy.Tiles.Remove(type);
        }

        _tiles = [.. copy.Tiles.Values];
        return _tiles;
    }
}
