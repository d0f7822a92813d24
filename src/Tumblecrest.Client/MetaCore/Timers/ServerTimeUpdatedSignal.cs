using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.Timers;

/// <summary>A player state was accepted; the payload is the server time in milliseconds.</summary>
public sealed class ServerTimeUpdatedSignal : Signal<long>
{
}
