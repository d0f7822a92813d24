using System.Globalization;
using System.Text;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Generation;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Desktop;

/// <summary>
/// Until the level client draws the board in a window, the game shows the starting board of the standard level
/// in the terminal: the same board the engine would play for that seed.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int seed = Environment.TickCount;
        if (args.Length > 0 && !int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
        {
            Console.Error.WriteLine("usage: play.sh [seed]   (the seed is a whole number)");
            return 2;
        }

        LevelData level = LevelData.GenerateDefaultLevelData();
        var random = new RandomGenerator(seed);
        GameData gameData = EngineSettings.CreateGameData(new FieldObjIds(), null);
        var tiles = new TilesGenerator(gameData, level, random);
        _ = new ECSContext(new IEntityPool[] { tiles });
        Field field = FieldGenerator.CreateField(tiles, level, random, new ConsoleLogger());

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Tumblecrest: the starting board for seed {seed} ({level.MovesInitial} moves, goal: {Goals(level)})"));
        Console.WriteLine(Draw(field));
        return 0;
    }

    private static string Goals(LevelData level)
    {
        var text = new StringBuilder();
        foreach (GoalData goal in level.Goals ?? Array.Empty<GoalData>())
            text.Append(CultureInfo.InvariantCulture, $"{goal.Count} × {TileType.GetTileName(goal.Type)} ");
        return text.ToString().TrimEnd();
    }

    private static string Draw(Field field)
    {
        var board = new StringBuilder();
        for (int y = field.Height - 1; y >= 0; y--)
        {
            board.Append("  ");
            for (int x = 0; x < field.Width; x++)
                board.Append(Symbol(field[x, y])).Append(' ');
            board.AppendLine();
        }

        return board.ToString();
    }

    private static char Symbol(Slot? slot) => slot?.GetTopTile()?.Type switch
    {
        null => slot is null ? ' ' : '.',
        TileType.RED_BLOCK => 'R',
        TileType.YELLOW_BLOCK => 'Y',
        TileType.GREEN_BLOCK => 'G',
        TileType.BLUE_BLOCK => 'B',
        TileType.PURPLE_BLOCK => 'P',
        TileType.ORANGE_BLOCK => 'O',
        _ => '#',
    };

    private sealed class ConsoleLogger : ILogger
    {
        public void Log(object message) => Console.WriteLine(message);

        public void LogWarning(object message) => Console.Error.WriteLine("warning: " + message);

        public void LogError(object message) => Console.Error.WriteLine("error: " + message);

        public void LogException(Exception exception) => Console.Error.WriteLine("error: " + exception.Message);
    }
}
