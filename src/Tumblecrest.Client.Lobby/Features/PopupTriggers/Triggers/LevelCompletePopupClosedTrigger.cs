/*
 * Supplies the level-complete id and type to the base, which does the notifying.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

public sealed class LevelCompletePopupClosedTrigger() : TriggerBase(new TriggerData(TriggerConfig.LevelComplete, TriggerType.LevelComplete));
