/*
 * Checks that, on a canvas drawn without a camera, the helper returns a nested child's world
 * position unchanged, and that a null transform throws ArgumentNullException.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Extensions;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Visuals.Extensions;

public sealed class ScreenPositionHelperTests
{
    [Fact]
    public void A_child_of_a_canvas_drawn_without_a_camera_is_on_screen_where_it_stands()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var child = game.Root.CreateRectChild("outer").CreateRectChild("child");
        child.Transform.Position = new Vector2(120, 340);

        // The two coordinates differ, so swapped axes would fail as well.
        Assert.Equal(new Vector2(120, 340), ScreenPositionHelper.GetScreenPosForCameraCanvasChild(child.Transform));
        Assert.Throws<ArgumentNullException>(() => ScreenPositionHelper.GetScreenPosForCameraCanvasChild(null!));
    }
}
