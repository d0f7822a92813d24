/*
 * Picks a tile type's colour in a fixed order: the table of regular colours first, then one shared
 * tone for boosters and another for whatever remains.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>The colours a board snapshot paints: the tile art's hue for each regular colour, a tone for every other kind.</summary>
public static class SnapshotPalette
{
    public static readonly Color Board = Color.FromBytes(0x2A, 0x2F, 0x6E);
    public static readonly Color Booster = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Blocker = Color.FromBytes(0x8C, 0x9B, 0xAE);

    /// <summary>
    /// A type missing from this table raises no error; it falls through to the booster test in
    /// TileColour.
    /// </summary>
    private static readonly Dictionary<int, Color> _regular = new()
    {
        [TileType.RED_BLOCK] = Color.FromBytes(0xE8, 0x2E, 0x3A),
        [TileType.YELLOW_BLOCK] = Color.FromBytes(0xFF, 0xC4, 0x1E),
        [TileType.GREEN_BLOCK] = Color.FromBytes(0x2F, 0xB8, 0x45),
        [TileType.BLUE_BLOCK] = Color.FromBytes(0x23, 0x86, 0xF2),
        [TileType.PURPLE_BLOCK] = Color.FromBytes(0x9A, 0x45, 0xE0),
        [TileType.ORANGE_BLOCK] = Color.FromBytes(0xFF, 0x84, 0x12),
    };

    public static Color TileColour(int tileType)
    {
        if (_regular.TryGetValue(tileType, out var colour))
        {
            return colour;
        }

        // Blocker is the catch-all: a type with no booster type gets its tone, whether or not it
        // is a blocker.
        return TileTypeHelper.GetBoosterType(tileType) is not null ? Booster : Blocker;
    }
}
