/*
 * Shows the whole HUD without animation and never retains, so the chain is not held.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

public sealed class ShowHudInstantCommand : Command
{
    [Inject]
    public IHudVisibilityService Service { get; set; } = null!;

    public override void Execute() => Service.ShowAllInstant();
}
