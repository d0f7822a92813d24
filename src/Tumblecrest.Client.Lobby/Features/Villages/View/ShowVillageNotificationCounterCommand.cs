using Tumblecrest.Client.Core.Player;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>Makes the badge available again, unless every village there is has been completed.</summary>
public sealed class ShowVillageNotificationCounterCommand : Command
{
    [Inject]
    public IBuildButtonNotificationCounterController Controller { get; set; } = null!;

    [Inject]
    public IPlayerDataProvider PlayerDataProvider { get; set; } = null!;

    public override void Execute()
    {
        if (!PlayerDataProvider.IsAllAvailableVillagesCompleted)
        {
            Controller.ShowCounter();
        }
    }
}
