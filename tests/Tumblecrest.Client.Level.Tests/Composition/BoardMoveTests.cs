using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>
/// The move the tests' walks make on a waiting board. A board after a few moves may hold boosters and no swap that
/// matches: a walk that looked for a swap alone met no move there, though the board waited for one.
/// </summary>
public sealed class BoardMoveTests
{
    public static TheoryData<string, string, int?, int?> Boards => new()
    {
        // The row; what it shows; the move's cells along the row (the same for a tap), none for no move.
        { "rrgr", "a swap that matches", 3, 2 },
        { "rgVHbr", "two boosters side by side and no swap that matches", 2, 2 },
        { "rgVbr", "one booster among tiles no swap matches", 2, 2 },
        { "rgbr", "neither a swap that matches nor a booster", null, null },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void A_waiting_board_offers_the_first_swap_that_matches_else_a_booster_to_tap(string row, string shows, int? from, int? to)
    {
        var field = new BoardBuilder()
            .Map('V', TileType.VERTICAL_ROCKET)
            .Map('H', TileType.HORIZONTAL_ROCKET)
            .Build(row);
        var finder = new PotentialMoveFinder(false);

        var move = BoardMove.First(field, finder);

        Assert.True((move?.From.X, move?.To.X) == (from, to), shows + ": " + (move?.ToString() ?? "no move"));
        if (move is { IsTap: true } tap)
        {
            Assert.True(field.GetTopTileOrNull(tap.From)!.IsBooster, shows + ": the tap is on no booster");
            Assert.DoesNotContain(finder.GetPotentialMoves(field), candidate => candidate.IsValid() && candidate is { TileToMove: not null, ImpostorTile: not null });
        }
    }
}
