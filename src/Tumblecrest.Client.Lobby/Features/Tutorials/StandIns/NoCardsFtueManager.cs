using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;

/// <summary>Card collections are not in the game yet: no part of their introduction is due.</summary>
public sealed class NoCardsFtueManager : ICardsFTUEManager
{
    public bool IsAlbumIntroductionTutorialOngoing { get; set; }

    public bool IsTutorialEnabled(CardsFTUEPart part) => false;

    public void SetTutorialValue(CardsFTUEPart part, bool enabled)
    {
    }
}
