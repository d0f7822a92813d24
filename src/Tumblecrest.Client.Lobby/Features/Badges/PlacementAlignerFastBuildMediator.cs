/*
 * On registering, passes the injected VillageDataProvider to the view's Align, which reports
 * whether the build mode is Fast.
 */
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Badges;

public sealed class PlacementAlignerFastBuildMediator : Mediator<PlacementAlignerFastBuild>
{
    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    public override void OnRegister() => View.Align(VillageDataProvider);
}
