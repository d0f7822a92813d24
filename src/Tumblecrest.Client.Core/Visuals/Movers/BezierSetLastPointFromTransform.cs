using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Movers;

/// <summary>Points the end of several movers' paths at a target, or at this object when no target is set.</summary>
public sealed class BezierSetLastPointFromTransform : Behaviour
{
    private readonly List<BezierMoveComponent?> _bezierMoveComponents = [];

    public Transform? Target { get; set; }

    public List<BezierMoveComponent?> BezierMoveComponents => _bezierMoveComponents;

    public void SetTarget()
    {
        var position = CurveSpace.ToVector3((Target ?? Transform).Position);
        foreach (var mover in _bezierMoveComponents)
        {
            if (mover)
            {
                mover!.SetLastPointWorldPos(position);
            }
        }
    }

    protected override void Awake() => SetTarget();
}
