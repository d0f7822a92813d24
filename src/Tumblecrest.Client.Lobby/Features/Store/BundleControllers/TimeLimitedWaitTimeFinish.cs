using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Store.BundleControllers;

/// <summary>Counts down what is left of a time-limited promotion that ended early, then tells its owner the name.</summary>
public sealed class TimeLimitedWaitTimeFinish
{
    private readonly Action<string>? _callback;
    private readonly GameRuntime _runtime;
    private TimeSpan _timeLeft;

    public TimeLimitedWaitTimeFinish(string promotionName, Action<string>? callback, TimeSpan timeLeft, GameRuntime runtime)
    {
        PromotionName = promotionName ?? string.Empty;
        _callback = callback;
        _timeLeft = timeLeft;
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    public string PromotionName { get; }

    public TimeSpan TimeLeft => _timeLeft;

    /// <summary>Waits a second at a time until nothing is left, then calls back once; its steps run in the frames.</summary>
    public Task WaitTimeLeft() => FrameRoutine.Start(_runtime, CountDown);

    private async Task CountDown()
    {
        while (_timeLeft >= TimeSpan.FromTicks(1))
        {
            _timeLeft -= TimeSpan.FromSeconds(1);
            await PromotionWaits.Seconds(_runtime, 1).ConfigureAwait(true);
        }

        _callback?.Invoke(PromotionName);
        Logger.Log("Time limited promo: ready to next view " + PromotionName);
    }
}
