/*
 * Hides the whole HUD without animation and does not hold the chain.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.HudItems;

public sealed class HideHudInstantCommand : Command
{
    [Inject]
    public IHudVisibilityService Service { get; set; } = null!;

    public override void Execute() => Service.HideAllInstant();
}
