using System;
using System.Collections.Generic;
using System.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Boards;

/// <summary>
/// Small boards from ASCII rows, written as the board reads on screen: the first row is the top. The same rows
/// make a live board (<see cref="Build"/>: real tiles from a real tile generator over a fresh catalogue, joined to
/// <see cref="Context"/> so finalise passes run on them) or a level description (<see cref="BuildLevel"/>: one
/// playing-layer entry per cell, for a level run or the field generator to fill).
/// <code>
/// var board = new BoardBuilder();
/// Field field = board.Build(
///     "rgb#",
///     "r.yX");
/// </code>
/// Legend: <c>#</c> no slot (outside the outline), <c>.</c> an empty slot, <c>?</c> a random colour,
/// <c>r y g b p o</c> the colours red, yellow, green, blue, purple and orange, <c>X</c> the plain blocker.
/// <see cref="Map"/> and <see cref="Define"/> add symbols.
/// </summary>
public sealed class BoardBuilder
{
    public const char NoSlot = '#';
    public const char EmptySlot = '.';
    public const char RandomColour = '?';

    private readonly Dictionary<char, int> _legend = new()
    {
        [RandomColour] = TileType.RANDOM_BLOCK,
        ['r'] = TileType.RED_BLOCK,
        ['y'] = TileType.YELLOW_BLOCK,
        ['g'] = TileType.GREEN_BLOCK,
        ['b'] = TileType.BLUE_BLOCK,
        ['p'] = TileType.PURPLE_BLOCK,
        ['o'] = TileType.ORANGE_BLOCK,
        ['X'] = TileType.BLOCKER,
    };

    private readonly List<(int X, int Y, int Layer, int TileId, IComponentConfiguration? Config)> _layers = new();

    public BoardBuilder(int seed = 1)
    {
        FieldObjIds = new FieldObjIds();
        GameData = EngineSettings.CreateGameData(FieldObjIds, null);
        LevelData = new LevelData
        {
            AllowedColors = new[] { TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK, TileType.PURPLE_BLOCK },
        };
        Random = new RandomGenerator(seed);
        TilesGenerator = new TilesGenerator(GameData, LevelData, Random);
        Context = new ECSContext(new IEntityPool[] { TilesGenerator });
    }

    public FieldObjIds FieldObjIds { get; }

    public GameData GameData { get; }

    /// <summary>The level the tile generator draws from; <see cref="BuildLevel"/> copies its colours and flags.</summary>
    public LevelData LevelData { get; }

    public IRandomGenerator Random { get; }

    public TilesGenerator TilesGenerator { get; }

    public ECSContext Context { get; }

    /// <summary>The colours random cells and spawns draw from: red, yellow, green, blue and purple unless set.</summary>
    public int[] AllowedColors
    {
        get => LevelData.AllowedColors;
        set => LevelData.AllowedColors = value;
    }

    /// <summary>Whether a level from <see cref="BuildLevel"/> keeps its colours as the level chose them.</summary>
    public bool StaticColors { get; set; }

    /// <summary>Whether a level from <see cref="BuildLevel"/> keeps its first board without a shuffle.</summary>
    public bool DoNotShuffleFirstStep { get; set; }

    /// <summary>Rows of the given size, every cell the symbol.</summary>
    public static string[] Rows(int width, int height, char symbol = EmptySlot) =>
        Enumerable.Repeat(new string(symbol, width), height).ToArray();

    public BoardBuilder Map(char symbol, int tileType)
    {
        _legend[symbol] = tileType;
        return this;
    }

    /// <summary>Adds a tile kind of the test's own to the catalogue, made of the given components, and maps a symbol to it.</summary>
    public BoardBuilder Define(char symbol, int tileType, int layer, params IComponent[] components)
    {
        GameData.Tiles[tileType] = new Tile(FieldObjIds, tileType, components, layer);
        _legend[symbol] = tileType;
        return this;
    }

    /// <summary>
    /// An entry at (x, y) counted from the bottom-left in the levels <see cref="BuildLevel"/> makes; on the playing
    /// layer it replaces the row's symbol, outside the rows' outline it adds a cell.
    /// </summary>
    public BoardBuilder Layer(int x, int y, int layer, int tileId, IComponentConfiguration? config = null)
    {
        _layers.Add((x, y, layer, tileId, config));
        return this;
    }

    /// <summary>A live board of the rows, top first; every row must have the same width.</summary>
    public Field Build(params string[] rows)
    {
        var (width, height) = SizeOf(rows);
        var grid = new Slot?[width, height];
        foreach (var (x, y, symbol) in Cells(rows))
        {
            var slot = new Slot(new Position(x, y));
            grid[x, y] = slot;
            if (symbol != EmptySlot)
                Place(slot, TypeOf(symbol));
        }

        return new Field(grid);
    }

    /// <summary>
    /// A level description of the rows, top first: one playing-layer entry per cell (<c>.</c> an empty one), then the
    /// entries of <see cref="Layer"/>; ten reds to collect in twenty moves, no spawner row and no drop rules.
    /// </summary>
    public LevelData BuildLevel(params string[] rows)
    {
        var (width, height) = SizeOf(rows);
        var cells = new SlotContainer?[width, height];
        foreach (var (x, y, symbol) in Cells(rows))
        {
            var cell = new SlotContainer();
            cell.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(symbol == EmptySlot ? TileType.EMPTY : TypeOf(symbol));
            cells[x, y] = cell;
        }

        foreach ((int x, int y, int layer, int tileId, var config) in _layers)
        {
            var cell = cells[x, y] ??= new SlotContainer();
            cell.Layers[layer] = new LayerContainer(tileId, config);
        }

        return new LevelData(
            new[] { new GoalData(TileType.RED_BLOCK, 10) },
            20,
            new SlotContainerField(cells),
            new SlotContainerField(width, 0, null),
            new List<DropRuleData>(),
            StaticColors,
            AllowedColors,
            DoNotShuffleFirstStep,
            LevelData.CURRENT_LEVEL_FORMAT);
    }

    /// <summary>Puts a new tile of the type into the slot, the way field generation does.</summary>
    public Tile Place(Slot slot, int tileType)
    {
        var tile = TilesGenerator.GetTile(tileType);
        tile.Position = slot.Position;
        tile.GetComponent<PositionComponent>(ComponentType.Position)?.SetSpawnPosition(slot.Position.X, slot.Position.Y);
        slot.SetTile(tile);
        return tile;
    }

    /// <summary>Puts a new tile of the symbol's kind into the slot, on the kind's own layer.</summary>
    public Tile Place(Slot slot, char symbol) => Place(slot, TypeOf(symbol));

    /// <summary>The tile type the legend gives the symbol.</summary>
    public int TypeOf(char symbol) => _legend.TryGetValue(symbol, out int type)
        ? type
        : throw new ArgumentException($"No tile type is mapped to '{symbol}'", nameof(symbol));

    private static (int Width, int Height) SizeOf(string[] rows)
    {
        int height = rows.Length;
        int width = height == 0 ? 0 : rows[0].Length;
        for (int row = 0; row < height; row++)
        {
            if (rows[row].Length != width)
                throw new ArgumentException($"Row {row} is {rows[row].Length} wide, expected {width}", nameof(rows));
        }

        return (width, height);
    }

    // Every cell inside the outline with its symbol, at (x, y) from the bottom-left.
    private static IEnumerable<(int X, int Y, char Symbol)> Cells(string[] rows)
    {
        int height = rows.Length;
        for (int row = 0; row < height; row++)
        {
            int y = height - 1 - row;
            for (int x = 0; x < rows[row].Length; x++)
            {
                if (rows[row][x] != NoSlot)
                    yield return (x, y, rows[row][x]);
            }
        }
    }
}
