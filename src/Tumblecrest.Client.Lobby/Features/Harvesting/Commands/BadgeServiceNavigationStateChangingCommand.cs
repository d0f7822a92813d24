using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Commands;

/// <summary>The lobby navigates or a level starts: the free-coins badge's tooltip closes.</summary>
public sealed class BadgeServiceNavigationStateChangingCommand : Command
{
    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        if (Binder.TryGetInstance(out IHarvestingBadgeService badge))
        {
            badge.OnNavigationStateChanging();
        }
    }
}
