using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>What every effect offers its owner: play, finish at once, put back, forget.</summary>
public interface IEffectBase
{
    float Duration { get; }

    bool IsPlaying { get; }

    void Init(BlockInitContext context);

    /// <summary>Starts the effect after a wait of game time; the promise resolves when it starts, not when it ends.</summary>
    IPromise DelayedPlay(float delay);

    void Play();

    void Complete();

    void ResetEffect();

    void ClearEffect();
}
