/*
 * Runs the moves warning in a TopPanelScene and samples its scale once a frame, so the shape of
 * the whole animation can be checked from a list of numbers. The second test interrupts the
 * animation and checks that the scale is put back.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The default panel's moves warning as it runs frame by frame, a tenth of a second a frame.</summary>
public class RemainingMovesBannerTests
{
    [Fact]
    public void The_warning_springs_up_holds_shrinks_away_and_hides_at_its_resting_scale_and_a_second_show_starts_again()
    {
        using var level = new TopPanelScene();
        var popup = level.View.RemainingMovesLeftPopup!;
        popup.Init(level.Context);
        popup.SetMoves(5);
        level.Test.Frame();

        for (int show = 0; show < 2; show++)
        {
            popup.Show();
            var scales = new List<float>();
            int frames = 0;
            // The limit of 40 frames, four seconds, turns a popup that fails to hide into a failed
            // assertion instead of an endless loop.
            while (popup.SceneObject.ActiveSelf && frames < 40)
            {
                // The scale is taken before the frame runs, so the first sample is the state Show
                // itself leaves, which must be 0.
                scales.Add(popup.SceneObject.Transform.LocalScale.X);
                level.Test.Frame();
                frames++;
            }

            Assert.False(popup.SceneObject.ActiveSelf);
            Assert.Equal(Vector2.One, popup.SceneObject.Transform.LocalScale);
            Assert.Equal(17, frames);
            Assert.Equal(0f, scales[0]);
            Assert.True(scales[1..4].Max() > 1.05f, "it overshoots as it springs up: " + string.Join(' ', scales));
            // Samples 4 to 13 are the hold at full size, about one second. The samples before it
            // cover the spring and the last three the shrinking, 17 frames or 1.7 seconds in all.
            Assert.All(scales[4..14], scale => Assert.Equal(1f, scale));
            Assert.True(scales[^1] < scales[^2] && scales[^2] < scales[^3] && scales[^3] < 1f, "it shrinks away at the end: " + string.Join(' ', scales));
        }

        Assert.Equal("5 moves left!", popup.Text!.Text);
    }

    [Fact]
    public void A_warning_switched_off_halfway_up_comes_back_at_its_resting_scale()
    {
        using var level = new TopPanelScene();
        var popup = level.View.RemainingMovesLeftPopup!;
        popup.Init(level.Context);
        // A resting scale other than 1 tells restoring the authored scale apart from resetting to
        // one. It is set after Init, so the popup must not rely on the scale it had then.
        popup.SceneObject.Transform.LocalScale = new Vector2(0.8f, 0.8f);
        level.Test.Frame();
        popup.Show();
        level.Test.Frame();
        // Makes sure the animation has really moved the scale; otherwise the check after Hide
        // would pass without anything being restored.
        Assert.NotEqual(0.8f, popup.SceneObject.Transform.LocalScale.X);

        popup.Hide();

        Assert.Equal(new Vector2(0.8f, 0.8f), popup.SceneObject.Transform.LocalScale);
    }
}
