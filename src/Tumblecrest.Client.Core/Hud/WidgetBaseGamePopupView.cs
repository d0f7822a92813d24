/*
 * Hands each widget its own context when the popup receives its data, and drops the request on
 * closing.
 */
using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>A newer-family popup assembled from widgets, each given its own context from the request.</summary>
public class WidgetBaseGamePopupView : BaseGamePopupView
{
    public List<WidgetBase> Widgets { get; } = [];

    public WidgetBaseViewArgs? ViewArgs { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Arguments of another kind give null here, and the widgets are then not initialised at
        // all.
        ViewArgs = args as WidgetBaseViewArgs;
        if (ViewArgs is null)
        {
            return;
        }

        foreach (var widget in Widgets)
        {
            // A widget with no entry for its exact type is still initialised, with a null context.
            widget.Init(ViewArgs.WidgetInitContext?.GetContext(widget), this);
        }
    }

    protected override void OnClosed()
    {
        ViewArgs = null;
        base.OnClosed();
    }
}
