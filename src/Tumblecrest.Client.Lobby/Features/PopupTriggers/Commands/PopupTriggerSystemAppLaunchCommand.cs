/*
 * Passes the start-up step on to the injected invoker in one direct call, so an exception from it
 * leaves Execute and reaches whatever runs the command.
 */
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Game;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Commands;

/// <summary>Fires the launch trigger during the start-up loading.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.PopupTriggerSystem)]
public sealed class PopupTriggerSystemAppLaunchCommand : Command
{
    [Inject]
    public IPopupTriggerEventInvoker Events { get; set; } = null!;

    public override void Execute() => Events.FireOnAppLaunchEvent();
}
