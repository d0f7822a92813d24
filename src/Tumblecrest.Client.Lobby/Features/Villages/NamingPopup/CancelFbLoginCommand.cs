using Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.NamingPopup;

/// <summary>
/// Back from the background during the login flow: a Facebook login the naming popup started will not call back,
/// so the popup forgets it and hides its spinner.
/// </summary>
public sealed class CancelFbLoginCommand : Command
{
    [Inject]
    public IFtueWelcomePopupPresenter PopupPresenter { get; set; } = null!;

    [Inject]
    public ILogger Logger { get; set; } = null!;

    public override void Execute()
    {
        Logger.Log("CancelFbLoginCommand");
        PopupPresenter.CancelFbLogin();
    }
}
