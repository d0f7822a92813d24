using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

/// <summary>
/// Small engine boards from rows written as the board reads on screen (first row on top): <c>#</c> no slot,
/// <c>.</c> an empty slot, <c>B</c> a background blocker, <c>r</c> a red tile.
/// </summary>
internal sealed class BlockerBoard
{
    public BlockerBoard()
    {
        GameData = EngineSettings.CreateGameData(FieldObjIds, null);
        Generator = new TilesGenerator(GameData, new LevelData { AllowedColors = [TileType.RED_BLOCK, TileType.BLUE_BLOCK] }, new RandomGenerator(1));
    }

    public FieldObjIds FieldObjIds { get; } = new();

    public GameData GameData { get; }

    public TilesGenerator Generator { get; }

    public Field Build(params string[] rows)
    {
        int height = rows.Length;
        int width = rows[0].Length;
        var slots = new Slot?[width, height];
        for (int row = 0; row < height; row++)
        {
            int y = height - 1 - row;
            for (int x = 0; x < width; x++)
            {
                char symbol = rows[row][x];
                if (symbol == '#')
                {
                    continue;
                }

                var slot = new Slot(new Position(x, y));
                slots[x, y] = slot;
                if (symbol == 'B')
                {
                    Place(slot, TileType.BACKGROUND_BLOCKER);
                }
                else if (symbol == 'r')
                {
                    Place(slot, TileType.RED_BLOCK);
                }
            }
        }

        return new Field(slots);
    }

    public static Field Rectangle(int width, int height) => new BlockerBoard().Build([.. Enumerable.Repeat(new string('.', width), height)]);

    public Tile Place(Slot slot, int tileType)
    {
        var tile = Generator.GetTile(tileType);
        tile.Position = slot.Position;
        slot.SetTile(tile);
        return tile;
    }

    /// <summary>A free-form tile of its own kind with the given health, standing at a cell.</summary>
    public Tile FreeForm(int tileType, int x, int y, int health, int maxHealth = 6)
    {
        var tile = new Tile(FieldObjIds, tileType, [new HealthComponent(maxHealth, health, false), new FreeformComponent()], EngineSettings.BELOW_DEFAULT_LAYER)
        {
            Position = new Position(x, y),
        };
        return tile;
    }
}
