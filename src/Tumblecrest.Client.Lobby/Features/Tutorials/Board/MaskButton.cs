using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// A hole of an input mask over a board cell: a release over the hole that took the press hands the board's world
/// point under the pointer on; a press that slides off the hole is dropped. A drag that begins on the hole goes to
/// the swipe shown with it, if any.
/// </summary>
public sealed class MaskButton : Behaviour, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler
{
    private Action<Vector3>? _onClicked;

    /// <summary>The camera that sees the board under the overlay; none takes the raycast's own world point.</summary>
    public Camera? WorldCamera { get; set; }

    public bool HasCallback => _onClicked is not null;

    /// <summary>Where a drag begun on this hole goes: the drag view of the swipe shown, none when no swipe is shown.</summary>
    public Func<DragView?>? DragTarget { get; set; }

    public void OnClicked(Action<Vector3>? callback) => _onClicked = callback;

    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        var hit = eventData.CurrentRaycast;
        if (hit.Graphic is not { } graphic || !ReferenceEquals(graphic.SceneObject, SceneObject))
        {
            return;
        }

        var world = WorldCamera is { } camera ? camera.ScreenToWorldPoint(hit.ScreenPosition) : hit.WorldPosition;
        _onClicked?.Invoke(new Vector3(world, 0f));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (DragTarget?.Invoke() is { } drag && drag)
        {
            drag.StartDrag(eventData);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (DragTarget?.Invoke() is { } drag && drag)
        {
            drag.Drag(eventData);
        }
    }

    // The release does the work; the click is taken only so that the press lands on the hole.
    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
