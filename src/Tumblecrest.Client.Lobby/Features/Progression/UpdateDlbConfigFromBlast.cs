using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Attempts;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Start-up: the dynamic balance takes its settings from the level configuration.</summary>
[TrackableCommand(TrackingName)]
public sealed class UpdateDlbConfigFromBlast : ReleasingCommand
{
    // Its own name: timed under the level streak's name, the two steps could not be told apart in the loading times.
    public const string TrackingName = "UpdateDlbConfigFromBlast";

    [Inject]
    public IDlbController DlbController { get; set; } = null!;

    [Inject]
    public IBlastConfigProvider BlastConfigProvider { get; set; } = null!;

    [Inject]
    public IUserDataProvider PlayerDataProvider { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        var config = await BlastConfigProvider.GetBlastConfig(PlayerDataProvider.UserID, false);
        DlbController.SetDlbConfig(config?.DlbConfig);
    }
}
