using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Store.BundleControllers;

/// <summary>What every store bundle controller runs on: the frame loop for its waits, the UTC clock, the record and the spinner.</summary>
public sealed class StoreBundleServices
{
    public required GameRuntime Runtime { get; init; }

    /// <summary>The device's UTC clock; bundle dates are compared with it, not with the server clock.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where the viewed flag is kept (asked when a controller is made); without one the flag lives only as long as the controller.</summary>
    public Func<UserData?> UserRecord { get; init; } = static () => null;

    public ILegacyLoadingScreen? Loading { get; init; }
}
