/*
 * Gives each of the six plain colour tiles one fixed look. The styles are shared static instances,
 * and ForTile returns one of them for a tile type, or null for a type outside its switch; the
 * board then draws a bare cell and the header leaves the goal icon out. StartingBoardArt keys its
 * gem sprites by these styles, so a seventh one also needs a place in the list its constructor
 * walks, or its Gem lookup throws.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Desktop.StartingBoard;

/// <summary>How one tile colour is drawn: its silhouette and its three tones (lit top, body, shaded bottom).</summary>
public sealed record GemStyle(string Name, GemShape Shape, Color Light, Color Body, Color Dark)
{
    /// <summary>
    /// The name also becomes part of the texture's name, here "gem red".
    /// </summary>
    public static readonly GemStyle Red = new("red", GemShape.Round, Color.FromBytes(255, 128, 128), Color.FromBytes(226, 38, 58), Color.FromBytes(120, 8, 28));
    public static readonly GemStyle Yellow = new("yellow", GemShape.Star, Color.FromBytes(255, 246, 150), Color.FromBytes(250, 196, 28), Color.FromBytes(168, 96, 0));
    public static readonly GemStyle Green = new("green", GemShape.Square, Color.FromBytes(150, 246, 140), Color.FromBytes(40, 184, 72), Color.FromBytes(6, 96, 40));
    public static readonly GemStyle Blue = new("blue", GemShape.Diamond, Color.FromBytes(140, 208, 255), Color.FromBytes(32, 118, 232), Color.FromBytes(10, 44, 140));
    public static readonly GemStyle Purple = new("purple", GemShape.Triangle, Color.FromBytes(226, 160, 255), Color.FromBytes(150, 62, 214), Color.FromBytes(70, 16, 120));
    public static readonly GemStyle Orange = new("orange", GemShape.Hexagon, Color.FromBytes(255, 200, 130), Color.FromBytes(246, 126, 24), Color.FromBytes(150, 56, 4));

    /// <summary>The style of a plain colour tile; none for anything else.</summary>
    public static GemStyle? ForTile(int tileType) => tileType switch
    {
        TileType.RED_BLOCK => Red,
        TileType.YELLOW_BLOCK => Yellow,
        TileType.GREEN_BLOCK => Green,
        TileType.BLUE_BLOCK => Blue,
        TileType.PURPLE_BLOCK => Purple,
        TileType.ORANGE_BLOCK => Orange,
        _ => null,
    };
}
