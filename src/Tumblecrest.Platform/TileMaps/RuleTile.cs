using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>
/// A tile that picks its sprite by its neighbours: the first rule whose eight neighbour conditions all hold wins,
/// else the default sprite. Setting or clearing a cell refreshes the eight around it too.
/// </summary>
public sealed class RuleTile : TileBase
{
    public Sprite? DefaultSprite { get; set; }

    public List<RuleTileRule> Rules { get; } = [];

    public override void GetTileData(Vector3Int cell, Tilemap tilemap, ref TileData data)
    {
        data.Sprite = DefaultSprite;
        foreach (var rule in Rules)
        {
            if (Matches(rule, cell, tilemap))
            {
                data.Sprite = rule.Sprite;
                return;
            }
        }
    }

    public override void RefreshTile(Vector3Int cell, Tilemap tilemap)
    {
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
                tilemap.RefreshTile(new Vector3Int(cell.X + dx, cell.Y + dy, cell.Z));
        }
    }

    private bool Matches(RuleTileRule rule, Vector3Int cell, Tilemap tilemap)
    {
        int count = Math.Min(rule.Neighbours.Length, RuleTileRule.Offsets.Length);
        for (int i = 0; i < count; i++)
        {
            var wanted = rule.Neighbours[i];
            if (wanted == NeighbourMatch.Any)
                continue;
            (int x, int y) = RuleTileRule.Offsets[i];
            bool same = ReferenceEquals(tilemap.GetTile(new Vector3Int(cell.X + x, cell.Y + y, cell.Z)), this);
            if (same != (wanted == NeighbourMatch.This))
                return false;
        }
        return true;
    }
}
