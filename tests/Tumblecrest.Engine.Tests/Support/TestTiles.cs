using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Boosters;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>Tiles the catalogue does not have yet, or has without the state a test needs.</summary>
public static class TestTiles
{
    /// <summary>The parts of a plain colour that board queries look at.</summary>
    public static IComponent[] Regular(params IComponent[] extra) =>
        new IComponent[] { new RegularComponent(), new SwappableComponent(), new ShuffleComponent(), new GravityComponent(), new PositionComponent() }
            .Concat(extra).ToArray();

    /// <summary>Replaces whatever lies on the tile's layer at (x, y) with a new tile of the given parts.</summary>
    public static Tile Put(this BoardBuilder board, Field field, int x, int y, int type, int layer, params IComponent[] components)
    {
        var tile = new Tile(board.FieldObjIds, type, components, layer);
        var slot = field[x, y]!;
        slot.ClearLayer(layer);
        tile.Position = slot.Position;
        slot.SetTile(tile);
        return tile;
    }

    /// <summary>Maps a symbol to the catalogue's booster of that type, registering a plain swappable one if the catalogue has none.</summary>
    public static BoardBuilder WithBooster(this BoardBuilder board, char symbol, int type)
    {
        if (board.GameData.Tiles.ContainsKey(type))
            return board.Map(symbol, type);

        board.GameData.Tiles[type] = new Tile(
            board.FieldObjIds,
            type,
            new IComponent[] { new BoosterComponent(false, false), new SwappableComponent(), new GravityComponent(), new PositionComponent() },
            1);
        return board.Map(symbol, type);
    }

    /// <summary>Registers a prototype and maps a symbol to it.</summary>
    public static BoardBuilder WithPrototype(this BoardBuilder board, char symbol, int type, int layer, params IComponent[] components)
    {
        board.GameData.Tiles[type] = new Tile(board.FieldObjIds, type, components, layer);
        return board.Map(symbol, type);
    }
}
