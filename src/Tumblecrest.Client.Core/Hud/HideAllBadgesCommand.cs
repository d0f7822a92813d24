/*
 * Asks the badge bridge to hide all badges with false, where InstantHideAllBadgesCommand passes
 * true. It never retains itself, so the command ends when the call returns.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Hud;

public sealed class HideAllBadgesCommand : Command
{
    [Inject]
    public IBaseBadgeServiceBridge Badges { get; set; } = null!;

    public override void Execute() => Badges.HideAll(false);
}
