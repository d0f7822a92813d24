namespace Tumblecrest.Client.MetaCore.Popups.Generic;

public sealed record FriendJoinedPopupData(Action? PopupClosed, object? Reward);
