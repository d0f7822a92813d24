/*
 * Start builds up to two FlyEffect instances from the assigned data and runs them, and OnDestroy
 * stops them. Each effect's completion handler calls Run again, which works because FlyEffect
 * clears its state before raising the event.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Flights;

/// <summary>A showcase that replays a jump effect and a linear effect without end.</summary>
public sealed class TestFlyEffect : Behaviour
{
    private FlyEffect? _jumpEffect;
    private FlyEffect? _linearEffect;

    public TweenRunner? Tweens { get; set; }

    public FlyEffectData? JumpData { get; set; }

    public FlyEffectData? LinearData { get; set; }

    public JumpData? JumpPosData { get; set; }

    protected override void Start()
    {
        // Without a tween runner nothing is created; an effect whose data is missing is skipped by
        // itself.
        if (Tweens is not { } tweens)
        {
            return;
        }

        if (JumpData is { } jump)
        {
            _jumpEffect = new FlyEffect(jump, new JumpFlyEffectPosition(JumpPosData ?? new JumpData()), tweens);
            _jumpEffect.CompleteEvent += effect => effect.Run();
            _jumpEffect.Run();
        }

        if (LinearData is { } linear)
        {
            _linearEffect = new FlyEffect(linear, new LinearFlyEffectPosition(), tweens);
            _linearEffect.CompleteEvent += effect => effect.Run();
            _linearEffect.Run();
        }
    }

    protected override void OnDestroy()
    {
        // Terminate raises no completion, so the replay loop ends here.
        _jumpEffect?.Terminate();
        _linearEffect?.Terminate();
    }
}
