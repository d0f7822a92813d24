/*
 * Passes pointer events from a BoardPointerTrigger on to listeners of IBlastInput. OnAwake
 * registers one callback per event kind, and each callback checks AcceptsPlayerInput, flattens the
 * raycast hit to a board point and raises the matching event. OnDestroy takes the same entries out
 * again. PointerTrigger must be set before OnAwake runs and must still be the same object in
 * OnDestroy, since entries are removed from whichever trigger it holds then.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Input;

/// <summary>
/// Turns the board's pointer events into the five input events with world points. A press and a click are dropped
/// while the pointer drags, so the end of a drag never taps; a drag starts where the pointer was pressed.
/// </summary>
public class BlastInput : IBlastInput
{
    private BoardPointerTrigger.Entry? _entryPointerTouched;
    private BoardPointerTrigger.Entry? _entryPointerClick;
    private BoardPointerTrigger.Entry? _entryBeginDrag;
    private BoardPointerTrigger.Entry? _entryDrag;
    private BoardPointerTrigger.Entry? _entryDragEnd;
    private bool _isSubscribed;

    public event Action<Vector3>? PlayerTouched;

    public event Action<Vector3>? PlayerClicked;

    public event Action<Vector3>? DragStarted;

    public event Action<Vector3>? DragUpdate;

    public event Action<Vector3>? DragEnded;

    /// <summary>Set by the level view's mediator from the view.</summary>
    public BoardPointerTrigger? PointerTrigger { get; set; }

    public bool IsSubscribed => _isSubscribed;

    /// <summary>Whether the player's pointer reaches the level; something else playing the level switches it off.</summary>
    protected bool AcceptsPlayerInput { get; set; } = true;

    public void OnAwake()
    {
        // The flag keeps a second OnAwake from adding the callbacks twice, which would raise every
        // event twice per pointer action.
        if (!_isSubscribed && PointerTrigger is { } trigger)
        {
            _entryPointerTouched = trigger.Add(BoardPointerEventKind.PointerDown, OnPointerDown);
            _entryPointerClick = trigger.Add(BoardPointerEventKind.PointerClick, OnPointerClick);
            _entryBeginDrag = trigger.Add(BoardPointerEventKind.BeginDrag, OnBeginDrag);
            _entryDrag = trigger.Add(BoardPointerEventKind.Drag, OnDrag);
            _entryDragEnd = trigger.Add(BoardPointerEventKind.EndDrag, OnEndDrag);
        }

        _isSubscribed = true;
    }

    public void OnStart()
    {
    }

    public void OnUpdate()
    {
    }

    public void OnDestroy()
    {
        if (PointerTrigger is { } trigger)
        {
            // The returned entry is the handle for removal, so it is kept in a field from OnAwake
            // until here.
            RemoveEntry(trigger, ref _entryPointerTouched);
            RemoveEntry(trigger, ref _entryPointerClick);
            RemoveEntry(trigger, ref _entryBeginDrag);
            RemoveEntry(trigger, ref _entryDrag);
            RemoveEntry(trigger, ref _entryDragEnd);
        }

        _isSubscribed = false;
    }

    /// <summary>
    /// Clears the caller's field through the reference, so a repeated OnDestroy finds null and
    /// removes nothing.
    /// </summary>
    private static void RemoveEntry(BoardPointerTrigger trigger, ref BoardPointerTrigger.Entry? entry)
    {
        if (entry is not null)
        {
            trigger.Remove(entry);
            entry = null;
        }
    }

    /// <summary>
    /// Drops the depth of the hit so listeners get points on the plane z = 0: a hit at (1.5, -2, 7)
    /// becomes (1.5, -2, 0).
    /// </summary>
    private static Vector3 World(RaycastResult hit)
    {
        var point = hit.WorldPosition;
        return new Vector3(point.X, point.Y, 0f);
    }

    private void OnPointerDown(PointerEventData eventData)
    {
        if (AcceptsPlayerInput && !eventData.IsDragging)
        {
            PlayerTouched?.Invoke(World(eventData.CurrentRaycast));
        }
    }

    private void OnPointerClick(PointerEventData eventData)
    {
        if (AcceptsPlayerInput && !eventData.IsDragging)
        {
            PlayerClicked?.Invoke(World(eventData.CurrentRaycast));
        }
    }

    private void OnBeginDrag(PointerEventData eventData)
    {
        if (AcceptsPlayerInput)
        {
            DragStarted?.Invoke(World(eventData.PressRaycast));
        }
    }

    private void OnDrag(PointerEventData eventData)
    {
        if (AcceptsPlayerInput)
        {
            DragUpdate?.Invoke(World(eventData.CurrentRaycast));
        }
    }

    private void OnEndDrag(PointerEventData eventData)
    {
        // The switch is read per event, not per drag: if it goes off in mid-drag, listeners that
        // got DragStarted get no DragEnded.
        if (AcceptsPlayerInput)
        {
            DragEnded?.Invoke(World(eventData.CurrentRaycast));
        }
    }
}
