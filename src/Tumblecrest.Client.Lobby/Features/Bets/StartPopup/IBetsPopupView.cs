namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>What the bets popups' presenters ask of their popup.</summary>
public interface IBetsPopupView
{
    void SetPlayButtonState(bool enabled);

    /// <summary>From now on, coming back on top replays no appearance: a purchase already started the attempt.</summary>
    void BlockAppearance();

    /// <summary>Goes on as the standard popup does once the attempt is paid: the boosters into the attempt, then the level.</summary>
    void PlayPaid();
}
