using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// Plays effects as a curve mover passes given progress points, each once per run. The effect finds its mover
/// on its own object when none was handed over, and is wired when it is created and initialised, so an authored
/// template works without code setting the mover. It ends at once, as instant effects do: its work happens
/// through the mover, and composites have nothing to wait for.
/// </summary>
public sealed class BezierMoveEffect : EffectBehaviourBase
{
    private IBezierMover? _moveComponent;

    public List<ProgressEffectTrigger> EffectTriggers { get; } = [];

    public IBezierMover? MoveComponent
    {
        get => _moveComponent;
        set
        {
            if (_moveComponent is not null)
            {
                _moveComponent.ProgressUpdated -= OnProgressUpdated;
            }

            _moveComponent = value;
            if (_moveComponent is not null)
            {
                _moveComponent.ProgressUpdated -= OnProgressUpdated;
                _moveComponent.ProgressUpdated += OnProgressUpdated;
            }
        }
    }

    public override float Duration => 0f;

    public override bool IsPlaying => false;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        WireMover();
    }

    public override void Play() => WireMover();

    public override IPromise PlayAsPromise()
    {
        Play();
        return PromiseUtils.Resolved();
    }

    /// <summary>A pooled item flies again: every trigger fires again on its next run.</summary>
    public override void ResetEffect()
    {
        base.ResetEffect();
        foreach (var trigger in EffectTriggers)
        {
            trigger.WasActivated = false;
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect)
    {
        foreach (var trigger in EffectTriggers)
        {
            if (trigger.Effect is not null && trigger.Effect && trigger.Effect.HasEffect(effect))
            {
                return true;
            }
        }

        return false;
    }

    protected override void Awake() => WireMover();

    protected override void OnDestroy()
    {
        base.OnDestroy();
        MoveComponent = null;
    }

    private void WireMover()
    {
        if (_moveComponent is null && SceneObject.GetComponent<IBezierMover>() is { } mover)
        {
            MoveComponent = mover;
        }
    }

    private void OnProgressUpdated()
    {
        float progress = _moveComponent?.Progress ?? 0f;
        foreach (var trigger in EffectTriggers)
        {
            if (trigger.WasActivated || trigger.Progress > progress)
            {
                continue;
            }

            trigger.WasActivated = true;
            if (trigger.Effect is not null && trigger.Effect)
            {
                trigger.Effect.PlayAsPromise();
            }
        }
    }

    /// <summary>An effect played once when the mover reaches <see cref="Progress"/> (0 to 1).</summary>
    public sealed class ProgressEffectTrigger
    {
        public float Progress { get; set; }

        public EffectBehaviourBase? Effect { get; set; }

        public bool WasActivated { get; set; }
    }
}
