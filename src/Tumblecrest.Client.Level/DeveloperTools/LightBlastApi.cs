using Tumblecrest.Client.Level.Flow.Services;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Generation;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// The light scene's entry: lays out a level's starting board for a seed, with no engine loop, no lobby and no input,
/// and paints it cell by cell. Building the board draws from one random source seeded with the seed, as a level
/// attempt does, so the same level and seed always give the same board.
/// </summary>
public sealed class LightBlastApi
{
    public const string SnapshotFileName = "TestPng.png";

    private static readonly Color _outside = Color.Clear;

    /// <param name="dataFolder">Where a picture is written when <see cref="SaveToPng"/> is set; none writes nothing.</param>
    public LightBlastApi(string? dataFolder = null)
    {
        DataFolder = dataFolder;
    }

    public string? DataFolder { get; }

    /// <summary>Whether each picture is also written to <see cref="SnapshotFilePath"/>.</summary>
    public bool SaveToPng { get; set; }

    public Field? Field { get; private set; }

    public int LevelWidth { get; private set; }

    public int LevelHeight { get; private set; }

    /// <summary>
    /// The snapshot file, always inside the data folder: the name is joined as a plain part, never as a rooted path
    /// that would put the file at the file system's root instead.
    /// </summary>
    public static string SnapshotFilePath(string dataFolder) => Path.Join(Path.GetFullPath(dataFolder), SnapshotFileName);

    /// <summary>Builds the level's starting board; a level that cannot be laid out throws.</summary>
    public void LoadLevel(LevelData levelData, int seed)
    {
        ArgumentNullException.ThrowIfNull(levelData);
        var catalogue = SharedCatalogue.Standard;
        var random = new RandomGenerator(seed);
        var tiles = new TilesGenerator(catalogue.GameData, levelData, random, catalogue.NewRunIds());
        var field = FieldGenerator.CreateField(tiles, levelData, random, new NullLogger());
        Field = field;
        LevelWidth = levelData.Width;
        LevelHeight = levelData.Height;
    }

    /// <summary>
    /// The loaded board as a picture of <paramref name="cellSize"/> pixels a cell, rows top to bottom with the board's
    /// first row at the bottom, as the level scene shows it. Cells outside the board stay clear.
    /// </summary>
    public PixelImage TakeSnapshot(int cellSize)
    {
        var field = Field ?? throw new InvalidOperationException("No level is loaded into the light scene.");
        ArgumentOutOfRangeException.ThrowIfNegative(cellSize);
        int width = cellSize * LevelWidth;
        int height = cellSize * LevelHeight;
        var image = new PixelImage(width, height, new byte[width * height * 4]);
        for (int x = 0; x < LevelWidth; x++)
        {
            for (int y = 0; y < LevelHeight; y++)
            {
                PaintCell(image, x * cellSize, (LevelHeight - 1 - y) * cellSize, cellSize, field.Slots?[x, y]);
            }
        }

        if (SaveToPng && DataFolder is not null && width > 0 && height > 0)
        {
            PngEncoder.Save(image, SnapshotFilePath(DataFolder));
        }

        return image;
    }

    /// <summary>The colour a picture gives a cell: its top tile's, the board's where the slot is empty, clear off the board.</summary>
    public static Color CellColour(Slot? slot)
    {
        if (slot is null)
        {
            return _outside;
        }

        return slot.GetTopTile() is { } tile ? SnapshotPalette.TileColour(tile.Type) : SnapshotPalette.Board;
    }

    // A tile square inset in the board's colour, lit along its top edge; the cell's centre keeps the tile's own colour.
    private static void PaintCell(PixelImage image, int left, int top, int size, Slot? slot)
    {
        var colour = CellColour(slot);
        int inset = slot?.GetTopTile() is null ? 0 : size / 10;
        var light = Color.Lerp(colour, Color.White, 0.35f);
        for (int row = 0; row < size; row++)
        {
            for (int column = 0; column < size; column++)
            {
                bool inside = row >= inset && row < size - inset && column >= inset && column < size - inset;
                var pixel = !inside ? (slot is null ? _outside : SnapshotPalette.Board)
                    : row < inset + (size / 8) ? light
                    : colour;
                Put(image, left + column, top + row, pixel);
            }
        }
    }

    private static void Put(PixelImage image, int x, int y, Color colour)
    {
        int i = ((y * image.Width) + x) * 4;
        image.Rgba[i] = colour.RByte;
        image.Rgba[i + 1] = colour.GByte;
        image.Rgba[i + 2] = colour.BByte;
        image.Rgba[i + 3] = colour.AByte;
    }
}
