/*
 * Plays a real level through LevelController to check that the input hold after a tutorial is
 * counted in engine steps and not in frames. One swipe makes a booster, its tutorial is sent, and
 * the handlers note the step count at the sending and at the first release after it. The same
 * distance of fifteen is expected for each frame length.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Goals;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.StartBoosters;
using Tumblecrest.Engine.Tests.Core;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Engine.Tutorial;
using static Tumblecrest.Engine.Tutorial.TutorialTypes;

namespace Tumblecrest.Engine.Tests.Tutorial;

public class TutorialHoldLevelTests
{
    /// <summary>
    /// A client drawing at 60 frames a second and a headless runner handing over large frames see the hold
    /// after a tutorial end in the same step, so a swipe right after it is taken or dropped alike.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 20f)]
    [InlineData(0.25f)]
    public void The_hold_after_a_tutorial_lasts_fifteen_steps_whatever_the_frames_are(float frame)
    {
        var client = new ClientTriggerTutorialContext(new TriggeredTutorialSettings(true, false, false))
        {
            TriggerTutorialMaxLevel = 20,
            GetLevelIndex = () => 1,
        };
        foreach (var type in Enum.GetValues<TriggerTutorialTypes>())
            client.Tutorials[type] = 1;
        // Fixed colors and no shuffle keep the board as written. Swiping the red block at 2,1 down
        // to 2,0 completes a row of four reds, which makes the booster.
        var level = new BoardBuilder { StaticColors = true, DoNotShuffleFirstStep = true }.BuildLevel("gbrb", "rrgr");
        var controller = LevelController.CreateLevelController(
            LevelControllerTests.TimingsWithGravity(), level, 7, null, null, new RecordingLogger(), null, null,
            new LevelStartBoosters(null, null, null, 0), null, client, null, false, false, null, null, null, new ScoreHelper(), null);
        ulong? sentAt = null;
        ulong? releasedAt = null;
        client.OnTutorialTriggered += (type, _, _) =>
        {
            // Messages with type -1, such as the scene load, are not tutorials and must not start
            // the count.
            if (type >= 0)
                sentAt = controller.FrameCount;
        };
        controller.Field.OnPersistantUnlock += _ =>
        {
            // The new booster's own hold ends before the tutorial is sent and is ignored here;
            // after that only the first release counts. The step is read inside the handler
            // because one long frame can run several steps.
            if (sentAt != null)
                releasedAt ??= controller.FrameCount;
        };

        controller.Swipe(new Position(2, 1), new Position(2, 0));
        // The limit ends the test with a failed assertion if no release ever comes.
        for (int i = 0; i < 2000 && releasedAt == null; i++)
            controller.Update(frame);

        Assert.NotNull(sentAt);
        Assert.Equal(sentAt + 15, releasedAt);
        Assert.False(controller.Field.InputLocked);
    }
}
