using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Sends the HUD off the screen for the fast build mode, without waiting for it to leave.</summary>
public sealed class HideHudInFastBuildCommand : Command
{
    [Inject]
    public IHudVisibilityService HudVisibilityService { get; set; } = null!;

    public override void Execute() =>
        _ = HudVisibilityService is HudVisibilityService service ? service.LeaveBounds(FastBuildHudItems.Items) : HudVisibilityService.Hide(FastBuildHudItems.Items);
}
