using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Engine.Level;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Board.Settings;

public sealed class LevelMovesTests
{
    // A level end's answer and an attempt's answer give the level its first moves again, in the frame that applies
    // them; the level was checked whole twice there, once asking whether it is valid and once more by its getter.
    [Fact]
    public void The_valid_level_held_gets_its_first_moves_again_checked_once()
    {
        var level = LevelData.GenerateDefaultLevelData();
        var provider = new LevelDataProvider { LevelData = level };
        long checking = Allocations.Quietest(() => _ = provider.LevelDataIsValid);

        level.MovesLeft = 3;
        long resetting = Allocations.Quietest(provider.ResetMoves);

        Assert.Equal(level.MovesInitial, level.MovesLeft);
        Assert.True(resetting < checking * 3 / 2, "resetting the moves allocated " + resetting + " B; one check costs " + checking + " B");
    }

    [Fact]
    public void A_level_that_is_not_valid_or_none_keeps_its_moves()
    {
        var level = LevelData.GenerateDefaultLevelData();
        level.FieldContainer = null;
        level.MovesLeft = 3;

        new LevelDataProvider { LevelData = level }.ResetMoves();
        new LevelDataProvider().ResetMoves();
        ((ILevelDataProvider?)null).ResetMoves();

        Assert.Equal(3, level.MovesLeft);
    }
}
