/*
 * Asks the view manager to close the popups and completes as soon as that call returns, without
 * checking that they have gone. Its parameters are not read.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

public sealed class CloseAllPopupsStep(TutorialStepData data, TutorialContext context, IViewManager viewManager) : TutorialStep(data, context)
{
    private readonly IViewManager _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _viewManager.CloseAllPopups();
        CompleteStep(true);
    }
}
