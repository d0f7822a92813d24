using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Flow;
using Tumblecrest.Client.Level.Input;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Accepts the one swipe a step expects: a drag that begins on the start cell and reaches the cell one step along
/// the direction plays that swipe on the board, as soon as the finger gets there. Any other drag does nothing.
/// </summary>
public sealed class DragView : BoardRectView
{
    public const string ClickName = "InputDragView";

    private readonly Action<PointerEventData> _startDrag;
    private readonly Action<PointerEventData> _drag;
    private IBlastController? _blastController;
    private BlastTutorialContext? _binding;
    private TutorialViewContext? _context;
    private DragViewData? _dragViewData;
    private WorldPosition _start;
    private bool _startDragValid;

    public DragView()
    {
        _startDrag = StartDrag;
        _drag = Drag;
    }

    /// <summary>Hands the view the begin-drag and drag events over the surface it covers; may be absent.</summary>
    public BoardPointerTrigger? Trigger { get; set; }

    public DragViewData? DragViewData => _dragViewData;

    /// <summary>The shown swipe's start cell as the board draws it, shifted by the level's height offset unless its data says not.</summary>
    public WorldPosition ShownStart => _start;

    public override void Init(BlastTutorialContext context)
    {
        base.Init(context);
        _binding = context;
        _blastController = context.BlastController;
    }

    public override void Show(IViewData data, TutorialViewContext context)
    {
        _dragViewData = data as DragViewData;
        if (_dragViewData is null || Trigger is not { } trigger || !trigger)
        {
            return;
        }

        // The data stays as configured: a tutorial keeps it and shows it again.
        _start = _dragViewData.NoHeightOffset ? _dragViewData.Start : Shifted(_dragViewData.Start);

        ClearEntries(trigger);
        _context = context;
        trigger.Add(BoardPointerEventKind.BeginDrag, _startDrag);
        trigger.Add(BoardPointerEventKind.Drag, _drag);
        trigger.Enabled = true;
        SceneObject.SetActive(true);
        if (_binding is { } binding)
        {
            binding.MaskSceneContext.ActiveDragView = this;
        }
    }

    public override void Hide()
    {
        if (Trigger is { } trigger && trigger)
        {
            trigger.Enabled = false;
            ClearEntries(trigger);
        }

        if (_binding is { } binding && ReferenceEquals(binding.MaskSceneContext.ActiveDragView, this))
        {
            binding.MaskSceneContext.ActiveDragView = null;
        }

        SceneObject.SetActive(false);
    }

    public void StartDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        _startDragValid = _dragViewData is { } drag && CellUnder(eventData.PressRaycast) is { } cell && cell == _start.ToPosition();
    }

    public void Drag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_startDragValid && _dragViewData is { } drag && CellUnder(eventData.CurrentRaycast) is { } cell
            && cell == (_start + drag.Direction).ToPosition())
        {
            Complete();
        }
    }

    /// <summary>
    /// Plays the shown swipe as a drag from its start cell to its target does: for a player that follows the hand
    /// without a pointer (the measuring bot). False when no swipe is shown.
    /// </summary>
    public bool PlayShownSwipe()
    {
        if (_dragViewData is null || _context is null || !SceneObject.ActiveInHierarchy)
        {
            return false;
        }

        Complete();
        return true;
    }

    // The level hears the start and the target only, never the finger's path between them.
    private void Complete()
    {
        if (_dragViewData is not { } drag || _tileGrid is null)
        {
            return;
        }

        var tilemap = _tileGrid.GridData.Tilemap;
        var start = GridUtils.EnginePosToWorldPos(tilemap, _start, 1, 1);
        var target = GridUtils.EnginePosToWorldPos(tilemap, _start + drag.Direction, 1, 1);
        _blastController?.OnDragStarted(new Vector3(start, 0f));
        _blastController?.OnDragUpdate(new Vector3(target, 0f));
        _startDragValid = false;
        _context?.ClickCallback?.Invoke(ClickName);
    }

    private Position? CellUnder(RaycastResult hit) =>
        _tileGrid is null ? null : GridUtils.WorldPosToEnginePos(_tileGrid.GridData.Tilemap, BoardOverlayPoints.ToBoard(_binding, hit));

    private void ClearEntries(BoardPointerTrigger trigger)
    {
        for (int i = trigger.Triggers.Count - 1; i >= 0; i--)
        {
            trigger.Remove(trigger.Triggers[i]);
        }
    }
}
