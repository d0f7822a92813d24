using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Signals;

/// <summary>The server's profile version changed since the last state.</summary>
public sealed class ProfileChangedSignal : Signal;
