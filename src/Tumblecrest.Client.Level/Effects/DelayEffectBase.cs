using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>
/// A wait of game time: its run ends on the first frame at which the time has passed (never inside the call), or
/// at once on completion.
/// </summary>
public abstract class DelayEffectBase : EffectBehaviourBase
{
    private bool _playing;

    public override bool IsPlaying => _playing;

    public override void Play()
    {
        if (!_playing)
        {
            PlayInternal();
        }
    }

    public override IPromise PlayAsPromise()
    {
        Play();
        return ResultPromise ?? PromiseUtils.Resolved();
    }

    public override void ResetEffect() => _playing = false;

    protected virtual void PlayInternal()
    {
        var pending = InitPendingPromise();
        _playing = true;
        float duration = Duration;
        var wait = CoroutineService?.WaitForTime(duration) ?? PromiseUtils.Resolved();
        var result = PromiseUtils.Race([wait, pending]);
        ResultPromise = result;
        result.Then(Completed);
    }

    protected virtual void Completed()
    {
        ResultPromise = null;
        _playing = false;
    }
}
