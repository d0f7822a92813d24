using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>
/// The engine's delay with the back button off while it runs. The button comes back when the delay completes; a
/// tutorial ended meanwhile leaves it off for its terminate steps to give back.
/// </summary>
public sealed class DelayBlastStep(TutorialStepData data, TutorialContext context, IBackPressedService backPressedService) : TutorialDelayStep(data, context)
{
    private readonly IBackPressedService _backPressedService = backPressedService ?? throw new ArgumentNullException(nameof(backPressedService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _backPressedService.SetCanPressBack(false);
        base.ExecuteWithParams(parameters);
    }

    protected override void OnComplete()
    {
        base.OnComplete();
        _backPressedService.SetCanPressBack(true);
    }
}
