using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Visuals.Skeletons;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// The animated hand over a board position. A hand already animating is only moved; hiding it puts it back in its
/// rest pose, so the next showing starts its animation over.
/// </summary>
public sealed class TutorialBoardPointerView : BoardRectView
{
    /// <summary>How far the reset moves the starting animation on: well past its end, so it rests in its last pose.</summary>
    public const float FastForwardSeconds = 5f;

    private const float SamePlaceSquared = 0.01f;

    private SkeletonSetup? _skeletonGraphic;
    private SkeletonResetHelper? _skeletonResetHelper;
    private BlastTutorialContext? _context;
    private WorldPosition _boardPosition;
    private Vector2 _placedAt;
    private bool _inited;

    /// <summary>The hand's animation; its own settings give the starting animation, whether it loops, and its time scale.</summary>
    public SkeletonSetup? SkeletonGraphic
    {
        get => _skeletonGraphic;
        set
        {
            _skeletonResetHelper?.Dispose();
            _skeletonGraphic = value;
            _skeletonResetHelper = value is null ? null : new SkeletonResetHelper(value, FastForwardSeconds);
        }
    }

    /// <summary>Carries the hand; it is put on the board position's point of the overlay.</summary>
    public Pointer? Pointer { get; set; }

    /// <summary>Poses the hand from its animation, and learns from this view how far one cell reaches.</summary>
    public TutorialHandPose? Pose { get; set; }

    public bool IsAnimationStarted => _inited;

    public override void Init(BlastTutorialContext context)
    {
        base.Init(context);
        _context = context;
    }

    public override void Show(IViewData data, TutorialViewContext context)
    {
        if (data is not PositionViewData positionData || _tileGrid is null)
        {
            return;
        }

        // The data stays as configured: a tutorial keeps it and shows it again.
        _boardPosition = positionData.NoHeightOffset ? positionData.Position : Shifted(positionData.Position);
        Place();
        SceneObject.SetActive(true);
        if (!_inited)
        {
            _skeletonResetHelper?.StartAnim();
            _inited = true;
        }

        Pose?.Apply();
    }

    public override void Hide()
    {
        if (!_inited)
        {
            SceneObject.SetActive(false);
            return;
        }

        _skeletonResetHelper?.Reset();
        Pose?.Apply();
        SceneObject.SetActive(false);
        _inited = false;
    }

    /// <summary>Another view has started the hand's animation, which the next showing must not replace.</summary>
    public void OverrideInit() => _inited = true;

    // The board may still be moving into place (it flies in as the level starts): the hand keeps to its cell.
    protected override void LateUpdate()
    {
        if (Pointer is { } pointer && pointer && _tileGrid is not null
            && Vector2.DistanceSquared(Overlay(pointer, _boardPosition), _placedAt) > SamePlaceSquared)
        {
            Place();
        }
    }

    private void Place()
    {
        if (Pointer is not { } pointer || !pointer || _tileGrid is null)
        {
            return;
        }

        _placedAt = Overlay(pointer, _boardPosition);
        pointer.SetGlobalPosition(_placedAt, Vector3.Zero, 0f);
        TakeCellStep(pointer, _boardPosition);
    }

    private Vector2 Overlay(Pointer pointer, WorldPosition position) =>
        BoardOverlayPoints.ToOverlay(_context, pointer.SceneObject.Parent, _tileGrid!.GetPosition(position));

    protected override void OnDestroy()
    {
        _skeletonResetHelper?.Dispose();
        _skeletonResetHelper = null;
    }

    // A slide moves the glove by whole cells of the board as the overlay draws them.
    private void TakeCellStep(Pointer pointer, WorldPosition position)
    {
        if (Pose is not { } pose || _tileGrid is null)
        {
            return;
        }

        var at = pointer.Transform.Position;
        var right = Overlay(pointer, new WorldPosition(position.X + 1f, position.Y));
        var up = Overlay(pointer, new WorldPosition(position.X, position.Y + 1f));
        var local = pointer.Transform;
        pose.CellStep = new Vector2(local.InverseTransformPoint(right).X - local.InverseTransformPoint(at).X, local.InverseTransformPoint(up).Y - local.InverseTransformPoint(at).Y);
    }
}
