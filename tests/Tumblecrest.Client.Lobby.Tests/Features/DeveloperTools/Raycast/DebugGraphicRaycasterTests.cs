/*
 * Checks the line that the raycast logger writes while the pointer's button is held. An icon sits
 * inside a larger panel, both open to raycasts, and the pointer is moved, pressed, moved away and
 * released in that order, with the last line read between the steps.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.Raycast;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.Raycast;

public sealed class DebugGraphicRaycasterTests : IDisposable
{
    private readonly LogCapture _log = new();
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    public void Dispose()
    {
        _test.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Holding_the_button_logs_the_hits_under_the_pointer_topmost_first_and_hit_alone_over_nothing()
    {
        var logger = _test.OnMainThread(() =>
        {
            // Both boxes share a centre, 100 wide inside 400, so one point hits both; the icon is
            // the panel's child and therefore lies on top.
            _test.Box(_test.Root, "Panel", Vector2.Zero, new Vector2(400f, 400f)).RaycastTarget = true;
            var panel = _test.Root.Children[^1];
            _test.Box(panel, "Icon", Vector2.Zero, new Vector2(100f, 100f)).RaycastTarget = true;
            return _test.Root.CreateChild("Logger").AddComponent<DebugGraphicRaycaster>();
        });
        _test.Frame();
        var centre = SceneTest.ScreenPointOf(_test.Root.Children[0]);

        _test.MoveTo(centre);
        // Moving alone writes nothing; the first line appears only once the button is down.
        Assert.Null(logger.LastLine);
        _test.Press(centre);
        _test.Frame();
        Assert.Equal("Hit Icon>Panel", logger.LastLine);
        // This point lies off both boxes while the button is still held, so the line shrinks to
        // the prefix with its trailing space.
        _test.MoveTo(new Vector2(5f, 5f));
        Assert.Equal("Hit ", logger.LastLine);
        _test.Release();

        Assert.Contains("Hit Icon>Panel", _log.Lines);
    }
}
