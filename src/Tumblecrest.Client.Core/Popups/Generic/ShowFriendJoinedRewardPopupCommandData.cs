namespace Tumblecrest.Client.MetaCore.Popups.Generic;

public sealed record ShowFriendJoinedRewardPopupCommandData(Action? PopupClosed, object? Reward);
