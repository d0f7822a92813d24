/*
 * Plays two power-ups through the whole level controller, to check that requests, answers and the
 * input lock work outside the isolated board. A refused cannon comes first, because it must leave
 * the input free for the dart that follows.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Powerups;

public class PowerupLevelTests
{
    [Fact]
    public void Through_the_level_a_dart_destroys_its_tile_and_a_cannon_without_fly_timings_is_refused_with_the_input_free()
    {
        var logger = new RecordingLogger();
        var controller = LevelControllerTests.Create(new BoardBuilder { StaticColors = true }.BuildLevel("rgbX", "gbrX"), logger);
        var heard = new List<string>();
        controller.PowerupUsed += (type, _) => heard.Add("used " + type);
        controller.ClientCoreEvents.ClientPowerupEvents.CantUsePowerupEvent += (type, _) => heard.Add("cant " + type);

        controller.WantToUsePowerup(PowerupType.Horizontal, new Position(1, 0));
        Assert.False(controller.Field.InputLocked);
        // Kept from before the dart, so that the cell can later be shown to hold this tile no
        // more, whether it is refilled or empty.
        var target = controller.Field[1, 1]!.GetTile(1)!;
        controller.WantToUsePowerup(PowerupType.Target, new Position(1, 1));
        Assert.True(controller.Field.InputLocked);
        // Thirty frames of a sixtieth make half a second, enough for the dart to finish and
        // release the input.
        for (int frame = 0; frame < 30; frame++)
            controller.Update(1f / 60f);

        Assert.Equal(new[] { "cant Horizontal", "used Target" }, heard);
        Assert.NotSame(target, controller.Field[1, 1]!.GetTile(1));
        Assert.False(controller.Field.InputLocked);
        Assert.Contains(logger.Lines, line => line.StartsWith("error: [PowerupsSystem] Horizontal", StringComparison.Ordinal));
    }
}
