/*
 * Checks when the tap-to-skip hint appears and how it goes away. The controller gets a
 * celebration, a level index, progression data and preferences, then a registered view, and Reset
 * prepares it for a level. The first test lets the celebration reach the hint's moment; the second
 * calls show, hide and reset directly.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Tests.Flow;

namespace Tumblecrest.Client.Level.Tests.Framing;

public class TapToSkipTests
{
    /// <summary>
    /// The lower bound is inclusive and the upper exclusive: with skip level 5, level 5 shows the
    /// hint and 4 does not. Without a server value 29 still shows it and 30 does not; a server
    /// value of 12 moves that edge to 11 and 12. A tournament level gets none even inside the
    /// range.
    /// </summary>
    [Theory]
    [InlineData(5, 5, null, ProgressionType.Normal, true)]
    [InlineData(4, 5, null, ProgressionType.Normal, false)]
    [InlineData(29, 5, null, ProgressionType.Normal, true)]
    [InlineData(30, 5, null, ProgressionType.Normal, false)]
    [InlineData(11, 5, 12, ProgressionType.Normal, true)]
    [InlineData(12, 5, 12, ProgressionType.Normal, false)]
    [InlineData(10, 5, null, ProgressionType.EndGameTournament, false)]
    public void The_hint_shows_at_the_celebrations_moment_only_from_the_first_skippable_level_below_the_upper_bound(
        int level, int skipLevel, int? serverMax, ProgressionType progression, bool shown)
    {
        using var scene = new FramingScene(skipLevel);
        var defaults = new SessionPrefs();
        if (serverMax is { } max)
        {
            // Stored before the controller is created, so the value is there whenever the
            // controller reads it.
            defaults.SetValue(TapToSkipController.MaxLevelTapToSkipPref, max, save: false);
        }

        var progressionData = new ProgressionDataProvider { CurrentProgressionData = new ProgressionData(level, progression, null) };
        var controller = new TapToSkipController(scene.Celebration, new FlowFakes.LevelIndex(level), progressionData, scene.Defaults, defaults);
        controller.RegisterView(scene.Hint);
        controller.Reset();

        var playing = scene.Start(() => scene.Celebration.PlayAnimation());
        // The division is cut down to whole frames, so two more are added to be past the moment.
        scene.Runtime.RunFrames((int)(LevelFramingTemplate.TapToSkipMoment / FramingScene.FrameSeconds) + 2);

        Assert.Equal(shown, scene.Hint.IsShown);
        Assert.Equal(serverMax ?? TapToSkipController.DefaultMaxLevelTapToSkip, controller.MaxLevelEligibility);
        Assert.True(scene.FramesUntil(playing) >= 0);
    }

    [Fact]
    public void Hiding_fades_the_hint_out_and_a_reset_puts_it_away_at_once_for_the_next_level()
    {
        using var scene = new FramingScene();
        var controller = new TapToSkipController(scene.Celebration, new FlowFakes.LevelIndex(3), new ProgressionDataProvider(), scene.Defaults);
        controller.RegisterView(scene.Hint);
        controller.ShowHint();
        Assert.True(scene.Hint.IsShown);

        controller.HideHint();
        scene.Runtime.Step();
        // One frame after hiding, the fade is still running and the hint counts as shown; five
        // more frames finish it.
        Assert.True(scene.Hint.IsShown);
        scene.Runtime.RunFrames(5);
        Assert.False(scene.Hint.IsShown);

        controller.ShowHint();
        controller.Reset();
        // No frame runs between Reset and this check, so the reset cannot rely on the fade.
        Assert.False(scene.Hint.IsShown);
    }
}
