/*
 * Differs from TriggerBase only in its fixed app-launch data.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

public sealed class AppLaunchTrigger() : TriggerBase(new TriggerData(TriggerConfig.AppLaunch, TriggerType.AppLaunch));
