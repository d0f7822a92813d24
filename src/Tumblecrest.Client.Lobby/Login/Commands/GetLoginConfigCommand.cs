using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login.Commands;

/// <summary>Start-up: learns which login buttons the server offers and whether the first login may skip them.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.GetLoginConfig)]
public sealed class GetLoginConfigCommand : AsyncCommand
{
    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    protected override Task ExecuteAsync() => SocialManager.GetLoginOptionsFromServer();
}
