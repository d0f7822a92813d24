/*
 * Checks how HideBlockerSystem turns hide and show requests into lasting state and short notices.
 * A test adds a request to a tile, calls EndStep to apply it and then steps the system, which
 * replaces it with a TileHidden or TileUnHidden notice. A tile with a HideComponent also has its
 * events raised and carries the Hidden marker until it is shown again.
 */
using Tumblecrest.Engine.Blockers.Hiding;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Hiding;

public class HideBlockerSystemTests
{
    private const int Plain = 951;

    [Fact]
    public void A_hide_and_a_show_in_consecutive_steps_give_one_step_of_each_notice_and_pass_the_delay_on()
    {
        (var engine, var system) = Start();
        var red = engine.At(0, 0);
        var hide = red.GetComponent<HideComponent>(ComponentType.Hide)!;
        var heard = new List<string>();
        // IsHidden goes into each entry to pin down the order: listeners are called before the
        // flag changes, so a hide reports False and a show reports True.
        hide.OnHide += () => heard.Add("hide while hidden=" + hide.IsHidden);
        hide.OnUnHide += delay => heard.Add("show " + delay + " while hidden=" + hide.IsHidden);

        red.AddComponent(new TileHideRequestComponent());
        engine.EndStep();
        engine.Step(system);
        Assert.True(hide.IsHidden);
        Assert.True(red.ContainsComponentOfType(ComponentType.Hidden));
        Assert.True(red.ContainsComponentOfType(ComponentType.TileHidden));
        Assert.False(red.ContainsComponentOfType(ComponentType.TileHideRequest));

        red.AddComponent(new TileUnHideRequestComponent(0.85f));
        engine.EndStep();
        engine.Step(system);
        Assert.False(hide.IsHidden);
        Assert.False(red.ContainsComponentOfType(ComponentType.Hidden));
        Assert.False(red.ContainsComponentOfType(ComponentType.TileHidden));
        Assert.Equal(0.85f, red.GetComponent<TileUnHiddenComponent>(ComponentType.TileUnHidden)!.Delay);

        // No request is waiting now; this step only clears the show notice left by the one before.
        engine.Step(system);
        Assert.False(red.ContainsComponentOfType(ComponentType.TileUnHidden));
        Assert.Equal(new[] { "hide while hidden=False", "show 0.85 while hidden=True" }, heard);
    }

    [Fact]
    public void A_tile_hidden_twice_hears_it_twice_and_keeps_one_hidden_marker()
    {
        (var engine, var system) = Start();
        var red = engine.At(0, 0);
        int heard = 0;
        red.GetComponent<HideComponent>(ComponentType.Hide)!.OnHide += () => heard++;

        // In the second round the tile is already hidden. The request is carried out all the same,
        // so the listener hears it again, while Hidden is simply still there.
        for (int i = 0; i < 2; i++)
        {
            red.AddComponent(new TileHideRequestComponent());
            engine.EndStep();
            engine.Step(system);
        }

        Assert.Equal(2, heard);
        Assert.True(red.ContainsComponentOfType(ComponentType.Hidden));
        Assert.True(red.ContainsComponentOfType(ComponentType.TileHidden));
    }

    [Fact]
    public void A_tile_that_cannot_hide_gets_the_notice_only()
    {
        (var engine, var system) = Start();
        var plain = engine.At(1, 0);

        plain.AddComponent(new TileHideRequestComponent());
        engine.EndStep();
        engine.Step(system);

        Assert.False(plain.ContainsComponentOfType(ComponentType.Hidden));
        Assert.True(plain.ContainsComponentOfType(ComponentType.TileHidden));
    }

    private static (EngineFixture, HideBlockerSystem) Start()
    {
        // Tile 'n' has a position but no HideComponent, which is what makes it unable to hide; the
        // red tile 'r' has one.
        var board = new BoardBuilder().Define('n', Plain, 1, new PositionComponent());
        var engine = EngineFixture.Of(board, "rn");
        var system = new HideBlockerSystem(board.Context);
        engine.Start(system);
        return (engine, system);
    }
}
