using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>Grows the drag threshold with the screen's density, so a tap on a dense screen does not turn into a drag.</summary>
public sealed class DPIFixer : Behaviour
{
    private const float ReferenceDpi = 160f;

    protected override void Start()
    {
        if (Runtime is not { } runtime || UiSystem.Of(runtime) is not { } ui || ui.EventSystem is not { } events)
            return;
        events.DragThreshold = FixedThreshold(events.DragThreshold, ui.Backend.Window.Dpi);
    }

    public static float FixedThreshold(float threshold, float dpi) => MathF.Max(threshold, MathF.Floor(dpi * threshold / ReferenceDpi));
}
