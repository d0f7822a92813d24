namespace Tumblecrest.Client.Lobby.Features.Bets.Jackpot;

/// <summary>Tells that the running attempt's collected board rewards changed.</summary>
public interface IBlastRewardUpdatedDispatcher
{
    void Dispatch();
}
