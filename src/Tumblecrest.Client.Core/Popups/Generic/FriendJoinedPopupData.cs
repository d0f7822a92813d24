/*
 * Pairs an optional callback with an optional, untyped reward object.
 */
namespace Tumblecrest.Client.Core.Popups.Generic;

public sealed record FriendJoinedPopupData(Action? PopupClosed, object? Reward);
