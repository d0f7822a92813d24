namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>Which parts of the card collections' introduction are still to be shown.</summary>
public interface ICardsFTUEManager
{
    bool IsAlbumIntroductionTutorialOngoing { get; set; }

    void SetTutorialValue(CardsFTUEPart part, bool isEnabled);

    bool IsCardsFTUEPartEnabled(CardsFTUEPart part);
}
