using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.NamingPopup;

/// <summary>
/// On the way back from a level: when the naming popup is due, tells the village screen that an activity is about
/// to appear, so that the screen's check further down the chain keeps input locked for it.
/// </summary>
public sealed class CheckNamingPopupAndRegisterActivityCommand : BaseNamingPopupCommand
{
    [Inject]
    public VillageScreenStateTracker VillageScreenStateTracker { get; set; } = null!;

    public override void Execute()
    {
        if (!NamingPopupShouldBeShown())
        {
            return;
        }

        var presenter = FtueWelcomePopupPresenter;
        presenter.ActivityValidData.AddValidCheck(presenter.OnActivityValidCheck);
        VillageScreenStateTracker.TrackActivityValidation(presenter.ActivityValidData);
    }
}
