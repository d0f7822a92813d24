using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Generation;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop.StartingBoard;

/// <summary>The starting board of the standard level for a seed, as the engine builds it: the tile type on top of each cell.</summary>
public sealed class StartingBoardModel
{
    /// <summary>A cell with no slot (a hole in the board).</summary>
    public const int NoSlot = -1;

    /// <summary>A slot with nothing on it.</summary>
    public const int Empty = -2;

    private readonly int[,] _tiles;

    private StartingBoardModel(LevelData level, int seed, int[,] tiles)
    {
        Level = level;
        Seed = seed;
        _tiles = tiles;
    }

    public LevelData Level { get; }

    public int Seed { get; }

    public int Width => _tiles.GetLength(0);

    public int Height => _tiles.GetLength(1);

    /// <summary>The tile type at a cell, column from the left and row from the bottom; <see cref="NoSlot"/> or <see cref="Empty"/> otherwise.</summary>
    public int this[int x, int y] => _tiles[x, y];

    public static StartingBoardModel Create(int seed)
    {
        var level = LevelData.GenerateDefaultLevelData();
        var random = new RandomGenerator(seed);
        var gameData = EngineSettings.CreateGameData(new FieldObjIds(), null);
        var tiles = new TilesGenerator(gameData, level, random);
        _ = new ECSContext(new IEntityPool[] { tiles });
        var field = FieldGenerator.CreateField(tiles, level, random, new EngineLog());
        int[,] types = new int[field.Width, field.Height];
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var slot = field[x, y];
                types[x, y] = slot is null ? NoSlot : slot.GetTopTile()?.Type ?? Empty;
            }
        }
        return new StartingBoardModel(level, seed, types);
    }

    private sealed class EngineLog : ILogger
    {
        public void Log(object message) => Logger.Log(message, ReportLogTag.Global);

        public void LogWarning(object message) => Logger.LogWarning(message, ReportLogTag.Global);

        public void LogError(object message) => Logger.LogError(message, ReportLogTag.Global);

        public void LogException(Exception exception) => Logger.LogException(exception, ReportLogTag.Global);
    }
}
