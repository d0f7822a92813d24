using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>Lets an animation event lift a canvas to a set sort order.</summary>
public sealed class CanvasOrderAnimationController : Behaviour
{
    public Canvas? _canvas;
    public int _sortingOrder = 100;

    public void UpdateOrder()
    {
        _canvas ??= SceneObject.GetComponent<Canvas>();
        if (_canvas)
            _canvas!.SortingOrder = _sortingOrder;
    }

    protected override void Awake() => UpdateOrder();
}
