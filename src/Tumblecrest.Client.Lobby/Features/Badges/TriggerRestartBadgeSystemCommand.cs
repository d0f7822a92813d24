using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>Empties the badge registry as the application restarts, so the features register their badges afresh.</summary>
public sealed class TriggerRestartBadgeSystemCommand : Command
{
    [Inject]
    public IBadgeBaseService BadgeBaseService { get; set; } = null!;

    public override void Execute() => BadgeBaseService.Restart();
}
