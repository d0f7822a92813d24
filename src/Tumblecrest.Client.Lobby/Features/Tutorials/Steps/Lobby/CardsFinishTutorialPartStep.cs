/*
 * Turns the "tutorialPart" param into an enum value and sets that part to false on the cards
 * manager. The step completes in either case, so a bad value does not hold up the tutorial.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Switches one part of the card introduction off; a part it cannot read is logged and the step goes on.</summary>
public sealed class CardsFinishTutorialPartStep(TutorialStepData data, TutorialContext context, ICardsFTUEManager cardsFtueManager) : TutorialStep(data, context)
{
    private readonly ICardsFTUEManager _cardsFtueManager = cardsFtueManager ?? throw new ArgumentNullException(nameof(cardsFtueManager));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        var part = Part(StepParams.Optional(parameters, "tutorialPart"));
        // None stands for a missing or unreadable value, and a param that names None itself is
        // also logged as an error.
        if (part == CardsFTUEPart.None)
        {
            Logger.LogError("The given value for tutorialPart parameter doesn't exist. \n                Please review the tutorialPart value in a json config file", ReportLogTag.Tutorial);
        }
        else
        {
            _cardsFtueManager.SetTutorialValue(part, false);
        }

        CompleteStep(true);
    }

    private static CardsFTUEPart Part(JToken? value)
    {
        string? text = value?.Type is JTokenType.String or JTokenType.Integer ? value.ToString() : null;
        // TryParse also accepts numbers, so 999 would parse even with no such member; IsDefined
        // turns it into None. Names match in any case.
        return text is not null && Enum.TryParse(text, ignoreCase: true, out CardsFTUEPart part) && Enum.IsDefined(part) ? part : CardsFTUEPart.None;
    }
}
