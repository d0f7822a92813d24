namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

/// <summary>What the tutorials ask of the card collections' introduction.</summary>
public interface ICardsFTUEManager
{
    bool IsAlbumIntroductionTutorialOngoing { get; set; }

    bool IsTutorialEnabled(CardsFTUEPart part);

    void SetTutorialValue(CardsFTUEPart part, bool enabled);
}
