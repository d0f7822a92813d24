namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>Data of the social login popup: who gets told the outcome, and which step of the social flow asked.</summary>
public sealed record FacebookLoginPopupArgs(
    object? RewardClaimManager,
    Action? CallbackClose,
    bool CallbackOnStartClose,
    Action<bool>? Callback,
    string? Source,
    FacebookCallbackEndpoint Endpoint);
