namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

/// <summary>Raises <see cref="BlastRewardUpdatedSignal"/>, whose commands take the jackpot's facts and save them.</summary>
public sealed class BlastRewardUpdatedDispatcher(BlastRewardUpdatedSignal signal) : IBlastRewardUpdatedDispatcher
{
    private readonly BlastRewardUpdatedSignal _signal = signal ?? throw new ArgumentNullException(nameof(signal));

    public void Dispatch() => _signal.Dispatch();
}
