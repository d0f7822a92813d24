using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

/// <summary>An effect that writes its plays, resets and completions into a shared log and runs until finished.</summary>
internal sealed class RecordingEffect(string name, List<string> log, float duration = 0f) : EffectBehaviourBase
{
    private Promise? _run;

    public override float Duration => duration;

    public override bool IsPlaying => _run is { CurrentState: PromiseState.Pending };

    public override void Play() => PlayAsPromise();

    public override IPromise PlayAsPromise()
    {
        log.Add(name);
        _run = new Promise();
        return _run;
    }

    public override void ResetEffect() => log.Add("reset " + name);

    public override void Complete()
    {
        log.Add("complete " + name);
        Finish();
    }

    /// <summary>Ends the current run as if its animation had played out.</summary>
    public void Finish()
    {
        if (IsPlaying)
        {
            _run!.Resolve();
        }
    }
}
