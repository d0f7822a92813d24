namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>What the bets start popup calls.</summary>
public interface ILevelStartPopupModel
{
    void Attach(IBetsPopupView view);

    void Detach(IBetsPopupView view);

    void TryStartLevel();
}
