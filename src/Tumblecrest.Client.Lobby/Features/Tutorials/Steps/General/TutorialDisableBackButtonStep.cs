/*
 * Switches the back button off and completes at once. Unlike DefaultBlastStep and DelayBlastStep,
 * it does not turn the button on again when it completes, so it stays off until something calls
 * SetCanPressBack(true).
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Turns the back button off.</summary>
public sealed class TutorialDisableBackButtonStep(TutorialStepData data, TutorialContext context, IBackPressedService backPressedService) : TutorialStep(data, context)
{
    private readonly IBackPressedService _backPressedService = backPressedService ?? throw new ArgumentNullException(nameof(backPressedService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _backPressedService.SetCanPressBack(false);
        CompleteStep(true);
    }
}
