/*
 * Sets the ongoing flag on the injected cards manager and completes at once.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Marks the album introduction as running.</summary>
public sealed class CardSetAlbumTutorialToOngoingStateStep(TutorialStepData data, TutorialContext context, ICardsFTUEManager cardsFtueManager) : TutorialStep(data, context)
{
    private readonly ICardsFTUEManager _cardsFtueManager = cardsFtueManager ?? throw new ArgumentNullException(nameof(cardsFtueManager));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Set before CompleteStep, so whatever completion starts already finds the flag true; this
        // step does not set it back.
        _cardsFtueManager.IsAlbumIntroductionTutorialOngoing = true;
        CompleteStep(true);
    }
}
