using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.Signals;

/// <summary>The server's profile version changed since the last state.</summary>
public sealed class ProfileChangedSignal : Signal;
