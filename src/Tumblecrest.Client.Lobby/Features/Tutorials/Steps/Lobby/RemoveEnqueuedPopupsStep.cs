using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Locks the popup filter and drops the queued requests of each popup of "popupNames"; the filter stays locked.</summary>
public sealed class RemoveEnqueuedPopupsStep(TutorialStepData data, TutorialContext context, ITutorialPopupControl tutorialPopupFilter) : TutorialStep(data, context)
{
    private readonly ITutorialPopupControl _tutorialPopupFilter = tutorialPopupFilter ?? throw new ArgumentNullException(nameof(tutorialPopupFilter));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _tutorialPopupFilter.Lock();
        foreach (var popup in StepParams.PopupList(parameters, "popupNames"))
        {
            _tutorialPopupFilter.RemoveEnqueuedPopup(popup);
        }

        CompleteStep(true);
    }
}
