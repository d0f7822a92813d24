using System.Runtime.CompilerServices;
using System.Text;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Generation;

/// <summary>
/// Pins the starting boards of a few levels and seeds: any change to a draw, to the catalogue's order or to
/// generation shows up here. After a deliberate change, review the .received file and move it over the
/// approved one.
/// </summary>
public class StartingBoardApprovalTests
{
    private const string ApprovedName = "StartingBoards.approved.txt";
    private const string ReceivedName = "StartingBoards.received.txt";

    private static readonly int[] Seeds = { 1, 42, 20261227 };

    private static IEnumerable<(string Name, LevelData Level)> Levels()
    {
        yield return ("full random board, five colours", new LevelBuilder().Build(Enumerable.Repeat("?????????", 11).ToArray()));

        yield return ("holes, blockers and fixed colours, three static colours", new LevelBuilder
        {
            StaticColors = true,
            AllowedColors = new[] { TileType.RED_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK },
        }.Build(
            "#???????#",
            "??X???X??",
            "???r?r???",
            "?.?????.?",
            "??X???X??",
            "#???????#"));

        yield return ("fixed board without a move", new LevelBuilder { StaticColors = true }.Build("rgbrgb", "gbrgbr", "brgbrg", "rgbrgb"));

        yield return ("four colours with orange, remapped", new LevelBuilder
        {
            AllowedColors = new[] { TileType.ORANGE_BLOCK, TileType.RED_BLOCK, TileType.PURPLE_BLOCK, TileType.YELLOW_BLOCK },
        }.Build("o??????", "???p???", "??????y", "?r?????", "???????"));

        yield return ("ice shapes and covered random cells", new LevelBuilder()
            .Layer(1, 1, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(2, 1, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(2, 2, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(4, 3, 1, TileType.ICE, new StateConfiguration(2))
            .Layer(0, 4, 2, TileType.BUSH)
            .Layer(5, 0, 2, TileType.BUSH)
            .Build("??????", "??????", "??????", "??????", "??????"));
    }

    [Fact]
    public void Starting_boards_match_the_approved_output()
    {
        string received = Render();
        string directory = SourceDirectory();
        string approvedPath = Path.Combine(directory, ApprovedName);
        string receivedPath = Path.Combine(directory, ReceivedName);

        string approved = File.Exists(approvedPath) ? File.ReadAllText(approvedPath) : string.Empty;
        if (approved == received)
        {
            File.Delete(receivedPath);
            return;
        }

        File.WriteAllText(receivedPath, received);
        Assert.Fail($"Starting boards differ from {ApprovedName}; compare {receivedPath} and approve it if the change is meant.");
    }

    private static string Render()
    {
        var text = new StringBuilder();
        foreach ((string name, LevelData level) in Levels())
        {
            foreach (int seed in Seeds)
            {
                var random = new RecordingRandom(seed);
                Field field = new GeneratedBoard(level, random).Field;
                text.Append("== ").Append(name).Append(", seed ").Append(seed).Append(", ").Append(random.Draws.Count).Append(" draws\n");
                text.Append(GeneratedBoard.Describe(field)).Append('\n');
            }
        }

        return text.ToString();
    }

    private static string SourceDirectory([CallerFilePath] string path = "") => Path.GetDirectoryName(path)!;
}
