using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>
/// Builds a real board from ASCII rows, written as the board reads on screen: the first row is the top.
/// <code>
/// var board = new BoardBuilder();
/// Field field = board.Build(
///     "rgb#",
///     "r.yX");
/// </code>
/// Legend: <c>#</c> no slot (outside the outline), <c>.</c> an empty slot, <c>r y g b p o</c> the colours
/// red, yellow, green, blue, purple and orange, <c>X</c> the plain blocker. <see cref="Map"/> adds symbols.
/// Tiles come from a real tile generator over a fresh catalogue and join <see cref="Context"/>, so a test
/// can run finalise passes on them.
/// </summary>
public sealed class BoardBuilder
{
    private readonly Dictionary<char, int> _legend = new()
    {
        ['r'] = TileType.RED_BLOCK,
        ['y'] = TileType.YELLOW_BLOCK,
        ['g'] = TileType.GREEN_BLOCK,
        ['b'] = TileType.BLUE_BLOCK,
        ['p'] = TileType.PURPLE_BLOCK,
        ['o'] = TileType.ORANGE_BLOCK,
        ['X'] = TileType.BLOCKER,
    };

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

    public const char NoSlot = '#';
    public const char EmptySlot = '.';

    public FieldObjIds FieldObjIds { get; }

    public GameData GameData { get; }

    public LevelData LevelData { get; }

    public IRandomGenerator Random { get; }

    public TilesGenerator TilesGenerator { get; }

    public ECSContext Context { get; }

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

    /// <summary>Rows top first; every row must have the same width.</summary>
    public Field Build(params string[] rows)
    {
        int height = rows.Length;
        int width = height == 0 ? 0 : rows[0].Length;
        var grid = new Slot?[width, height];

        for (int row = 0; row < height; row++)
        {
            if (rows[row].Length != width)
                throw new ArgumentException($"Row {row} is {rows[row].Length} wide, expected {width}", nameof(rows));

            int y = height - 1 - row;
            for (int x = 0; x < width; x++)
            {
                char symbol = rows[row][x];
                if (symbol == NoSlot)
                    continue;

                var slot = new Slot(new Position(x, y));
                grid[x, y] = slot;
                if (symbol != EmptySlot)
                    Place(slot, TileOf(symbol));
            }
        }

        return new Field(grid);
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
    public Tile Place(Slot slot, char symbol) => Place(slot, TileOf(symbol));

    private int TileOf(char symbol) => _legend.TryGetValue(symbol, out int type)
        ? type
        : throw new ArgumentException($"No tile type is mapped to '{symbol}'", nameof(symbol));
}
