using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Layout;

/// <summary>A stack of sort-order requests for one canvas, newest first, over a default of order 0 without override.</summary>
public sealed class CanvasFocuser : Behaviour
{
    public Canvas? Canvas { get; set; }

    public List<CanvasFocus> ActiveFocuses { get; } = new(5);

    protected override void Awake()
    {
        Canvas ??= SceneObject.GetComponent<Canvas>();
        CanvasFocus.FocusDefault(this);
    }
}
