/*
 * Supplies the store-popup-closed id and type to the base, which does the notifying.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

public sealed class StorePopupClosedTrigger() : TriggerBase(new TriggerData(TriggerConfig.ClosePopupStore, TriggerType.ClosePopupStore));
