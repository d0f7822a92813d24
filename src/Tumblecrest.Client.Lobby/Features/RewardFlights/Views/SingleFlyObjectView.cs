using System.Numerics;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>
/// One of a scattered group of flyers. It waits its turn, then its "Move" animation drives <see cref="_progress"/>
/// along the shared curve and <see cref="_blend"/> from its scatter offset onto the curve, and calls
/// <see cref="OnReachedTheGoal"/> when it arrives.
/// </summary>
public sealed class SingleFlyObjectView : Behaviour
{
    public const string MoveAnimationTrigger = "Move";

    public static readonly int MoveAnimationTriggerHash = Animator.StringToHash(MoveAnimationTrigger);

    public AnimatorComponent? _animator;
    public BezierCurveComponent? _pathComponent;
    public SimulationSpace _simulationSpace = SimulationSpace.World;
    public float _progress;
    public float _blend;

    private Vector2 _startPosition;
    private Vector2 _offset;
    private float _delayBeforeStartFly;

    // The size the template built it at, which it shows until its animation first moves it.
    private Vector2? _builtScale;

    // The game time its turn to leave comes at, while it waits for it.
    private double? _leavesAt;

    public event Action<SingleFlyObjectView>? HasReachedTheGoal;

    public Vector2 StartPosition => _startPosition;

    public Vector2 Offset => _offset;

    public float DelayBeforeStartFly => _delayBeforeStartFly;

    /// <summary>Whether this flyer has arrived; it arrives once.</summary>
    public bool HasArrived { get; private set; }

    public void Initialize(float delayBeforeStartFly, Vector3 offset)
    {
        _builtScale ??= Transform.LocalScale;
        _offset = new Vector2(offset.X, offset.Y);
        Transform.Position += _offset;
        _startPosition = Transform.Position;
        _delayBeforeStartFly = delayBeforeStartFly;
    }

    /// <summary>Leaves after its delay: at once without one, else in the first frame its delay has passed by.</summary>
    public void StartFly()
    {
        if (_delayBeforeStartFly > 0f && Runtime is { } runtime)
        {
            _leavesAt = runtime.Time.Time + _delayBeforeStartFly;
            return;
        }

        Leave();
    }

    /// <summary>Puts the flyer back as its template built it, for another flight of its group.</summary>
    public void Restart()
    {
        _leavesAt = null;
        HasArrived = false;
        _progress = 0f;
        _blend = 0f;
        _animator?.Animator.Rebind();
        if (_builtScale is { } scale)
        {
            Transform.LocalScale = scale;
        }
    }

    /// <summary>Called by the flight animation at its end.</summary>
    public void OnReachedTheGoal()
    {
        if (HasArrived)
        {
            return;
        }

        HasArrived = true;
        // The animation calls in before this frame's placement: the flyer lands where its progress now is.
        Place();
        HasReachedTheGoal?.Invoke(this);
    }

    // Its turn is looked for after the frame's routines, where a wait of the group's own would have ended.
    protected override void LateUpdate()
    {
        if (_leavesAt is { } at && Runtime is { } runtime && runtime.Time.Time >= at)
        {
            Leave();
        }

        Place();
    }

    private void Leave()
    {
        _leavesAt = null;
        _animator?.Animator.SetTrigger(MoveAnimationTriggerHash);
    }

    private void Place()
    {
        if (_progress <= 0f || _pathComponent is not { } path || !path)
        {
            return;
        }

        float p = Math.Clamp(_progress, 0f, 1f);
        var point = path.EvaluatePositionWorldSpace(p);
        var world = new Vector2(point.X, point.Y) + (_offset * (1f - _blend));
        // A local-space flyer is placed the same way, through its parent, so it follows the same path on the screen.
        Transform.Position = world;
    }
}
