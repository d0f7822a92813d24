/*
 * Payload made by SystemPopups.ShowFriendJoinedPopup from the popup data's callback and reward.
 */
namespace Tumblecrest.Client.Core.Popups.Generic;

public sealed record ShowFriendJoinedRewardPopupCommandData(Action? PopupClosed, object? Reward);
