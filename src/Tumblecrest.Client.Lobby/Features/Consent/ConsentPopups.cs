using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// The consent popups of one application: registers the terms of use scene for the popup manager and the two age
/// gate scenes, and carries what the age gate's opener prepares to the popup its scene creates.
/// </summary>
public sealed class ConsentPopups
{
    private ConsentPopups(ConsentServices services)
    {
        Services = services;
    }

    public ConsentServices Services { get; }

    /// <summary>The opening of the age gate whose scene loads next.</summary>
    public AgeGateOpening? PendingAgeGate { get; internal set; }

    public static ConsentPopups Register(GameRuntime runtime, ConsentServices services)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(services);
        var popups = new ConsentPopups(services);
        runtime.Scenes.Register(TermsOfUsePopup.ScreenName.ToString(), scene => TermsOfUsePopupTemplate.Build(scene, services));
        runtime.Scenes.Register(AgeGatePopup.popupName, scene => AgeGatePopupTemplate.Build(scene, services, popups.TakeOpening(showAge: true)));
        runtime.Scenes.Register(AgeGatePopup.popupYearName, scene => AgeGatePopupTemplate.Build(scene, services, popups.TakeOpening(showAge: false)));
        ServiceLocator.Of(runtime).Register(popups);
        return popups;
    }

    // A scene loaded without the opener (a tool, say) still honours the block, but has no callback to run.
    private AgeGateOpening TakeOpening(bool showAge)
    {
        var opening = PendingAgeGate is { } pending && pending.ShowAgePopup == showAge
            ? pending
            : AgeGatePopup.Prepare(Services, showAge, null);
        PendingAgeGate = null;
        return opening;
    }
}
