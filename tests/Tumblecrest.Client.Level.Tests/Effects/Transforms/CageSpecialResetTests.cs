/*
 * Checks that a cage reset waits out its delay in unscaled time, then plays its listed effects and
 * sets the scale of the block under its container. Execute only starts the wait; the frames
 * stepped afterwards carry it to its end.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects.Transforms;

namespace Tumblecrest.Client.Level.Tests.Effects.Transforms;

public sealed class CageSpecialResetTests
{
    private readonly EffectScene _scene = new();

    [Fact]
    public void A_cage_reset_waits_real_time_through_a_pause_then_plays_its_effects_and_resizes_the_block()
    {
        var played = _scene.Manual("block reset");
        var container = _scene.Scene.CreateObject("container");
        var block = _scene.Scene.CreateObject("block");
        block.SetParent(container);
        block.Transform.LocalScale = new Vector2(0.4f, 0.4f);
        var reset = _scene.Scene.CreateObject("cage").AddComponent<CageSpecialReset>();
        reset.Effects.Add(played);
        reset.ContainerBlockParent = container.Transform;
        reset.ResetedScaleFactor = 1.1f;
        reset.InitialWait = 0.35f;
        // With the time scale at zero the wait can run out only if it counts unscaled time. A
        // frame is 0.1 s, so three frames (0.3 s) fall short of 0.35 and five (0.5 s) pass it.
        _scene.Runtime.Time.TimeScale = 0f;

        reset.Execute();
        _scene.Frames(3);
        Assert.Equal(0, played.Plays);
        _scene.Frames(2);

        Assert.Equal(1, played.Plays);
        Assert.Equal(new Vector2(1.1f, 1.1f), block.Transform.LocalScale);
    }

    [Fact]
    public void A_cage_reset_without_a_block_plays_its_effects_all_the_same()
    {
        var played = _scene.Manual("block reset");
        var reset = _scene.Scene.CreateObject("cage").AddComponent<CageSpecialReset>();
        reset.Effects.Add(played);
        // Neither a null entry nor a container without children may keep the valid effect from
        // playing.
        reset.Effects.Add(null);
        reset.ContainerBlockParent = _scene.Scene.CreateObject("empty container").Transform;

        reset.Execute();
        _scene.Frames(1);

        Assert.Equal(1, played.Plays);
    }
}
