/*
 * Asks the badge bridge to hide the badges, passing false where InstantHideAllBadgesCommand passes
 * true. It does not retain itself, so nothing here waits for the hiding to finish.
 */
using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.Hud;

public sealed class HideAllBadgesCommand : Command
{
    [Inject]
    public IBaseBadgeServiceBridge Badges { get; set; } = null!;

    public override void Execute() => Badges.HideAll(false);
}
