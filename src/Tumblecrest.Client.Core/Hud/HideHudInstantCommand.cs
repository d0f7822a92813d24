/*
 * Puts every registered HUD view into its hidden state within the call, so there is nothing to
 * retain for.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

public sealed class HideHudInstantCommand : Command
{
    [Inject]
    public IHudVisibilityService Service { get; set; } = null!;

    public override void Execute() => Service.HideAllInstant();
}
