using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>The levels and seeds whose runs are pinned in approved files; each level is built anew on every read.</summary>
public static class DeterminismLevels
{
    public static readonly int[] Seeds = { 1, 42, 20261227 };

    /// <summary>How many frames a whole run of a level lasts.</summary>
    public const int RunFrames = 160;

    /// <summary>The timed inputs of a whole run: each is given before the frame of that index (counted from 0).</summary>
    public static readonly (int Frame, string Input)[] RunInputs = { (4, ShufflePowerup), (90, ShufflePowerup) };

    public const string ShufflePowerup = "shuffle power-up";

    public static IEnumerable<(string Name, LevelData Level)> All()
    {
        yield return ("full random board, five colours", new BoardBuilder().BuildLevel(Enumerable.Repeat("?????????", 11).ToArray()));

        yield return ("holes, blockers and fixed colours, three static colours", new BoardBuilder
        {
            StaticColors = true,
            AllowedColors = new[] { TileType.RED_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK },
        }.BuildLevel(
            "#???????#",
            "??X???X??",
            "???r?r???",
            "?.?????.?",
            "??X???X??",
            "#???????#"));

        yield return ("fixed board without a move", new BoardBuilder { StaticColors = true }.BuildLevel("rgbrgb", "gbrgbr", "brgbrg", "rgbrgb"));

        yield return ("four colours with orange, remapped", new BoardBuilder
        {
            AllowedColors = new[] { TileType.ORANGE_BLOCK, TileType.RED_BLOCK, TileType.PURPLE_BLOCK, TileType.YELLOW_BLOCK },
        }.BuildLevel("o??????", "???p???", "??????y", "?r?????", "???????"));

        yield return ("ice shapes and covered random cells", new BoardBuilder()
            .Layer(1, 1, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(2, 1, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(2, 2, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(4, 3, 1, TileType.ICE, new StateConfiguration(2))
            .Layer(0, 4, 2, TileType.BUSH)
            .Layer(5, 0, 2, TileType.BUSH)
            .BuildLevel("??????", "??????", "??????", "??????", "??????"));
    }
}
