/*
 * Hides all badges through the injected bridge when executed; Badges must be injected before
 * Execute runs.
 */
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.Hud;

public sealed class HideAllBadgesCommand : Command
{
    [Inject]
    public IBaseBadgeServiceBridge Badges { get; set; } = null!;

    public override void Execute() => Badges.HideAll(false);
}
