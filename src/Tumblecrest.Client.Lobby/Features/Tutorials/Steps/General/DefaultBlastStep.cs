using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>
/// The game's view step: the back button stays off while it runs, and its popups may switch the common fade image.
/// The button comes back however the step ends, completed or cleared by a termination.
/// </summary>
public sealed class DefaultBlastStep(TutorialStepData data, TutorialContext context, IBackPressedService backPressedService, IFadeBackground fadeBackground)
    : DefaultStep(data, context)
{
    private readonly IBackPressedService _backPressedService = backPressedService ?? throw new ArgumentNullException(nameof(backPressedService));
    private readonly IFadeBackground _fadeBackground = fadeBackground ?? throw new ArgumentNullException(nameof(fadeBackground));

    protected override void ExecuteWithParams(JToken? parameters) => _backPressedService.SetCanPressBack(false);

    protected override void OnComplete() => _backPressedService.SetCanPressBack(true);

    protected override void OnClearStep() => _backPressedService.SetCanPressBack(true);

    protected override TutorialViewContext GetViewContext() =>
        new DefaultStepTutorialViewContext { SetEnableFadeImageDirectlyDelegate = _fadeBackground.SetEnableFadeImageDirectly };
}
