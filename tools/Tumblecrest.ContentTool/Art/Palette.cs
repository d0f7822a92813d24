using SkiaSharp;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.ContentTool.Art;

/// <summary>The game's colours: one strong hue per tile colour, and the frame and panel tones.</summary>
public static class Palette
{
    public static readonly SKColor Red = new(0xE8, 0x2E, 0x3A);
    public static readonly SKColor Yellow = new(0xFF, 0xC4, 0x1E);
    public static readonly SKColor Green = new(0x2F, 0xB8, 0x45);
    public static readonly SKColor Blue = new(0x23, 0x86, 0xF2);
    public static readonly SKColor Purple = new(0x9A, 0x45, 0xE0);
    public static readonly SKColor Orange = new(0xFF, 0x84, 0x12);

    public static readonly SKColor Wood = new(0xC2, 0x7A, 0x3C);
    public static readonly SKColor Metal = new(0x8C, 0x9B, 0xAE);
    public static readonly SKColor Gold = new(0xFF, 0xC8, 0x2E);
    public static readonly SKColor Panel = new(0x5B, 0x3F, 0xB8);
    public static readonly SKColor PanelLight = new(0xFF, 0xF4, 0xE2);
    public static readonly SKColor Board = new(0x2A, 0x2F, 0x6E);
    public static readonly SKColor Ink = new(0x2A, 0x16, 0x3C);

    /// <summary>The regular colours by tile type, with the word used in sprite names for colour variants.</summary>
    public static readonly IReadOnlyList<(int Type, string Word, SKColor Color)> TileColours =
    [
        (TileType.RED_BLOCK, "red", Red),
        (TileType.YELLOW_BLOCK, "yellow", Yellow),
        (TileType.GREEN_BLOCK, "green", Green),
        (TileType.BLUE_BLOCK, "blue", Blue),
        (TileType.PURPLE_BLOCK, "purple", Purple),
        (TileType.ORANGE_BLOCK, "orange", Orange),
    ];
}
