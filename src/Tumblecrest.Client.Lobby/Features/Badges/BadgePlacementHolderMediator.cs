using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>Puts its holder on the provider's list while the holder's screen part is loaded.</summary>
public sealed class BadgePlacementHolderMediator : Mediator<BadgePlacementHolder>
{
    [Inject]
    public IBadgePlacementHolderProvider Provider { get; set; } = null!;

    public override void OnRegister()
    {
        Provider.RegisterHolder(View);
        View.Init();
    }

    public override void OnRemove() => Provider.RemoveHolder(View);
}
