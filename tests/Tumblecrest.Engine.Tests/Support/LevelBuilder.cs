using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>
/// Builds a level description from ASCII rows, top row first, one playing-layer entry per cell.
/// Legend: <c>#</c> no cell, <c>.</c> an empty cell, <c>?</c> a random colour, <c>r y g b p o</c> fixed colours,
/// <c>X</c> the plain blocker. <see cref="Layer"/> adds entries on other layers.
/// </summary>
public sealed class LevelBuilder
{
    private readonly Dictionary<char, int> _legend = new()
    {
        ['.'] = TileType.EMPTY,
        ['?'] = TileType.RANDOM_BLOCK,
        ['r'] = TileType.RED_BLOCK,
        ['y'] = TileType.YELLOW_BLOCK,
        ['g'] = TileType.GREEN_BLOCK,
        ['b'] = TileType.BLUE_BLOCK,
        ['p'] = TileType.PURPLE_BLOCK,
        ['o'] = TileType.ORANGE_BLOCK,
        ['X'] = TileType.BLOCKER,
    };

    private readonly List<(int X, int Y, int Layer, int TileId, IComponentConfiguration? Config)> _extras = new();

    public int[] AllowedColors { get; set; } =
        { TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK, TileType.PURPLE_BLOCK };

    public bool StaticColors { get; set; }

    public bool DoNotShuffleFirstStep { get; set; }

    public LevelBuilder Map(char symbol, int tileId)
    {
        _legend[symbol] = tileId;
        return this;
    }

    /// <summary>An entry at (x, y) counted from the bottom-left; on the playing layer it replaces the row's symbol.</summary>
    public LevelBuilder Layer(int x, int y, int layer, int tileId, IComponentConfiguration? config = null)
    {
        _extras.Add((x, y, layer, tileId, config));
        return this;
    }

    public LevelData Build(params string[] rows)
    {
        int height = rows.Length;
        int width = rows[0].Length;
        var cells = new SlotContainer?[width, height];
        for (int row = 0; row < height; row++)
        {
            int y = height - 1 - row;
            for (int x = 0; x < width; x++)
            {
                char symbol = rows[row][x];
                if (symbol == '#')
                    continue;
                var cell = new SlotContainer();
                cell.Layers[EngineSettings.DEFAULT_LAYER] = new LayerContainer(_legend[symbol]);
                cells[x, y] = cell;
            }
        }

        foreach ((int x, int y, int layer, int tileId, var config) in _extras)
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
}
