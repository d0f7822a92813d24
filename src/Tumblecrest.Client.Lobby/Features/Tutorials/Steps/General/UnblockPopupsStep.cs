using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Puts the popup filter's allowed list back and unlocks it, so the held-back popups start showing.</summary>
public sealed class UnblockPopupsStep(TutorialStepData data, TutorialContext context, ITutorialPopupControl tutorialPopupFilter) : TutorialStep(data, context)
{
    private readonly ITutorialPopupControl _tutorialPopupFilter = tutorialPopupFilter ?? throw new ArgumentNullException(nameof(tutorialPopupFilter));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _tutorialPopupFilter.ResetAllowedPopups();
        _tutorialPopupFilter.UnLock();
        CompleteStep(true);
    }
}
