namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>What other features see of the bets failed popup.</summary>
public interface ILevelFailedPresenter_Bets
{
    /// <summary>Raised by every press of retry, paid or not.</summary>
    event Action RestartPressed;
}
