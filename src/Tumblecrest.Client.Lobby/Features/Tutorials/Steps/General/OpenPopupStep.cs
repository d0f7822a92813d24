/*
 * Shows one popup and completes in the same call, so the tutorial does not wait for the player to
 * close it. PopupName picks the kind, and the presenter provider supplies the data for that same
 * kind. OpenPowerupUnlockedPopupStep also calls PopupName, so a change to its rule affects both
 * steps.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Opens the popup "popupName" with its presenter as data, and goes on without waiting for it.</summary>
public sealed class OpenPopupStep(TutorialStepData data, TutorialContext context, IViewManager viewManager, IPopupPresenterProvider popupPresenterProvider)
    : TutorialStep(data, context)
{
    private readonly IViewManager _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    private readonly IPopupPresenterProvider _popupPresenterProvider = popupPresenterProvider ?? throw new ArgumentNullException(nameof(popupPresenterProvider));

    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Without "popupName" this is SceneKind.Default, and the step still looks up a presenter
        // and shows that kind rather than failing.
        var popup = PopupName(parameters, "OpenPopupStep");
        ViewExtensions.ShowPopupWithArgs(_viewManager, popup, string.Empty, null, _popupPresenterProvider.GetPresenter(popup), string.Empty, canBeOnlyOne: true, null);
        CompleteStep(true);
    }

    /// <summary>"popupName" when given (it must name a popup), the default kind otherwise.</summary>
    internal static SceneKind PopupName(JToken? parameters, string stepName) =>
        StepParams.Optional(parameters, "popupName") is null ? SceneKind.Default : StepParams.RequiredPopup(parameters, "popupName", stepName);
}
