using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Sounds;

/// <summary>
/// Plays one vibration at its moment in an effect. It reports the vibration's length but resolves at once, so
/// nothing that waits on it waits for the vibration.
/// </summary>
public sealed class HapticsEffect : EffectBehaviourBase
{
    private IHapticsManager? _manager;

    public VibrationKind Pattern { get; set; } = VibrationKind.Simple01;

    public override float Duration => _manager is IHapticsPatterns patterns ? patterns.GetDuration(Pattern) : 0f;

    public override bool IsPlaying => false;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _manager = blockInitContext.HapticsManager;
    }

    public override void Play() => _manager?.PlayVibration(Pattern);

    public override IPromise PlayAsPromise()
    {
        Play();
        return PromiseUtils.Resolved();
    }
}
