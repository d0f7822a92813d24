using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild.Commands;

/// <summary>Brings the HUD back after the fast build mode, without waiting for it.</summary>
public sealed class ShowHudInFastBuildCommand : Command
{
    [Inject]
    public IHudVisibilityService HudVisibilityService { get; set; } = null!;

    public override void Execute() => _ = HudVisibilityService.Show(FastBuildHudItems.Items);
}
