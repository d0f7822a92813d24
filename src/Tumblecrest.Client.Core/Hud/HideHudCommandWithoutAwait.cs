/*
 * Starts the HUD's animated hide and drops the task, so the command ends while items may still be
 * fading.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

public sealed class HideHudCommandWithoutAwait : Command
{
    [Inject]
    public IHudVisibilityService Service { get; set; } = null!;

    public override void Execute() => _ = Service.HideAll();
}
