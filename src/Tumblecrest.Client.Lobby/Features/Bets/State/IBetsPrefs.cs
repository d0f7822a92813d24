namespace Tumblecrest.Client.Lobby.Features.Bets.State;

/// <summary>Three marks this device keeps once set: the bets explained, a higher bet won, a jackpot collected.</summary>
public interface IBetsPrefs
{
    bool WasTutorialPresented { get; }

    bool WasHigherBetCompleted { get; }

    bool WasJackpotCollected { get; }

    void SetTutorialPresented();

    void SetHigherBetModeCompleted();

    void SetJackpotCollected();
}
