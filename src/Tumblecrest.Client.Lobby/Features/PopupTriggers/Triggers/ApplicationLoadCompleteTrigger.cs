/*
 * Builds a trigger with the app-load-complete id and type; firing comes from the base.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

public sealed class ApplicationLoadCompleteTrigger() : TriggerBase(new TriggerData(TriggerConfig.AppLoadComplete, TriggerType.AppLoadComplete));
