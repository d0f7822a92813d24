using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;

namespace Tumblecrest.Engine.Tests.Boosters;

/// <summary>
/// A booster tapped on a whole level goes off, the board refills and every system goes idle again: a kind
/// the step order cannot fire would leave its activation pending and the level waiting for ever.
/// </summary>
public class TappedBoosterPlayTests
{
    private const float Frame60 = 1f / 60f;
    private const int FramesToRest = 60 * 20;

    [Theory]
    [InlineData(TileType.VERTICAL_ROCKET)]
    [InlineData(TileType.HORIZONTAL_ROCKET)]
    [InlineData(TileType.BOMB)]
    [InlineData(TileType.COLOR_BLASTER)]
    [InlineData(TileType.GRENADE)]
    public void A_tapped_booster_goes_off_and_the_board_comes_to_rest(int boosterType)
    {
        var level = new BoardBuilder { DoNotShuffleFirstStep = true }
            .Map('B', boosterType)
            .BuildLevel("rgbyp", "gbypr", "byBrg", "yprgb", "prgby");
        var controller = LevelControllerTests.Create(level);
        var centre = new Position(2, 2);
        var booster = controller.Field.GetTopTileOrNull(centre)!;
        Assert.Equal(boosterType, booster.Type);

        controller.Update(Frame60);
        controller.Touch(centre);
        controller.Interact(centre);

        bool wentOff = false;
        int frames = 0;
        for (; frames < FramesToRest; frames++)
        {
            controller.Update(Frame60);
            wentOff |= controller.IsAnySystemActive();
            if (wentOff && !controller.IsAnySystemActive() && !controller.Field.InputLocked)
                break;
        }

        string stillActive = string.Join(", ", controller.Systems.Where(s => s.IsActive).Select(LevelSystems.NameOf));
        Assert.True(wentOff);
        Assert.True(frames < FramesToRest, "still active: " + stillActive);
        Assert.DoesNotContain(controller.Field.AllTiles(), tile => ReferenceEquals(tile, booster));
    }
}
