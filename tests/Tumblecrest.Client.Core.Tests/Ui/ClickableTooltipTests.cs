/*
 * Exercises a tooltip whose button runs a handler and closes it, and whose drags are passed on to
 * a listener above it. Build nests the tooltip under a host that carries an EnterCounter. The
 * tests then open it with Show on the main thread, run a frame, and invoke the button or send drag
 * calls directly.
 */
using Tumblecrest.Client.Core.Ui.Controls;
using Tumblecrest.Client.Core.Ui.Tooltips;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.Ui;

public sealed class ClickableTooltipTests
{
    [Fact]
    public void The_button_runs_the_handler_once_per_showing_and_closes_the_tooltip()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var (tooltip, button, _) = Build(game);
        int runs = 0;

        game.OnMainThread(() => tooltip.Show(null, "Tap me", () => runs++));
        game.Frame();
        Assert.Equal("Tap me", tooltip.Text!.Text);
        Assert.True(tooltip.SceneObject.ActiveSelf);
        button.OnClick.Invoke();
        // The first invoke has closed the tooltip and used up its handler, so this one must leave
        // the count at 1.
        button.OnClick.Invoke();
        Assert.Equal(1, runs);
        Assert.False(tooltip.SceneObject.ActiveSelf);

        // Showing it again arms a handler again, which takes the count from 1 to 2.
        game.OnMainThread(() => tooltip.Show(null, "Again", () => runs++));
        game.Frame();
        button.OnClick.Invoke();
        Assert.Equal(2, runs);
    }

    [Fact]
    public void Drags_starting_on_it_hover_the_first_listener_above_and_begin_closes_it()
    {
        using var game = new SceneTest(SceneTestOptions.RoundNumbers);
        var (tooltip, _, listener) = Build(game);
        game.OnMainThread(() => tooltip.Show(null, "Drag", null));
        game.Frame();
        var data = new PointerEventData();

        tooltip.OnBeginDrag(data);
        Assert.False(tooltip.SceneObject.ActiveSelf);
        // The tooltip is already closed here, yet the rest of the drag must still reach the
        // listener: three drag calls, three enters.
        tooltip.OnDrag(data);
        tooltip.OnEndDrag(data);

        Assert.Equal(3, listener.Entered);
    }

    private static (GrovewickClickableToolTip Tooltip, ButtonEffectComponent Button, EnterCounter Listener) Build(SceneTest game)
    {
        var host = game.Root.CreateRectChild("host");
        // The counter sits on the tooltip's parent, so only a search up the hierarchy can find it.
        var listener = host.AddComponent<EnterCounter>();
        var node = host.CreateRectChild("tooltip");
        var button = node.CreateRectChild("button").AddComponent<ButtonEffectComponent>();
        var tooltip = node.AddComponent<GrovewickClickableToolTip>();
        tooltip.Text = game.Label("text", node);
        tooltip.Button = button;
        tooltip.Holder = node.CreateRectChild("holder").Transform;
        game.Frame();
        return (tooltip, button, listener);
    }

    private sealed class EnterCounter : Behaviour, IPointerEnterHandler
    {
        public int Entered { get; private set; }

        public void OnPointerEnter(PointerEventData eventData) => Entered++;
    }
}
