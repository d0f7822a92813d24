/*
 * Sets which popups may show, in one synchronous run that ends by completing the step. Both lists
 * are read from the parameters by StepParams.PopupList. The step makes no unlock call, so its
 * completion does not itself release the filter.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Locks the popup filter, then allows the popups of "addAllowedPopups" and disallows those of "removeAllowedPopups".</summary>
public sealed class BlockPopupsStep(TutorialStepData data, TutorialContext context, ITutorialPopupControl tutorialPopupFilter) : TutorialStep(data, context)
{
    private readonly ITutorialPopupControl _tutorialPopupFilter = tutorialPopupFilter ?? throw new ArgumentNullException(nameof(tutorialPopupFilter));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _tutorialPopupFilter.Lock();
        foreach (var popup in StepParams.PopupList(parameters, "addAllowedPopups"))
        {
            _tutorialPopupFilter.AddAllowedPopup(popup);
        }

        // Removals run after additions, so a popup named in both lists has its removal applied
        // last.
        foreach (var popup in StepParams.PopupList(parameters, "removeAllowedPopups"))
        {
            _tutorialPopupFilter.RemoveAllowedPopup(popup);
        }

        CompleteStep(true);
    }
}
