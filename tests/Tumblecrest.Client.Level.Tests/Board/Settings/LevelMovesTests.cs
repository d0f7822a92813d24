using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Engine.Level;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Level.Tests.Board.Settings;

public sealed class LevelMovesTests
{
    // A level end's answer and an attempt's answer give the level its first moves again, in the frame that applies
    // them; the level is checked once more there, which for a sound level makes nothing.
    [Fact]
    public void The_valid_level_held_gets_its_first_moves_again_allocating_nothing()
    {
        var level = LevelData.GenerateDefaultLevelData();
        var provider = new LevelDataProvider { LevelData = level };

        level.MovesLeft = 3;
        long resetting = Allocations.Quietest(provider.ResetMoves);

        Assert.Equal(level.MovesInitial, level.MovesLeft);
        Assert.True(provider.LevelDataIsValid);
        Assert.Equal(0, resetting);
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
