/*
 * Checks the order in which InputHelper.GetInput picks a pointer position, using a headless
 * backend whose mouse and touches are set by hand.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Components;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Tests.Visuals.Components;

public sealed class InputHelperTests
{
    private static readonly Vector2 Fallback = new(-1f, -1f);

    [Theory]
    [InlineData(true, true, 10f, 20f)]
    [InlineData(true, false, 10f, 20f)]
    [InlineData(false, true, 300f, 400f)]
    [InlineData(false, false, -1f, -1f)]
    public void The_pointer_is_the_mouse_else_the_first_finger_else_the_fallback(bool mouse, bool touching, float x, float y)
    {
        var backend = new HeadlessBackend();
        // The mouse position is set in all rows, so those with mouse false show that the flag, not
        // a missing position, rules it out.
        backend.MovePointer(new Vector2(10f, 20f));
        if (touching)
            backend.SetTouches(new TouchPoint(4, new Vector2(300f, 400f)), new TouchPoint(5, new Vector2(1f, 1f)));
        backend.Update();

        Assert.Equal(new Vector2(x, y), InputHelper.GetInput(backend, Fallback, mouse));
        // A null backend is accepted and leaves just the fallback.
        Assert.Equal(Fallback, InputHelper.GetInput(null, Fallback));
    }
}
