using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Signals;

/// <summary>The server time of a newly taken state, in milliseconds since 1970.</summary>
public sealed class ServerTimeUpdatedSignal : Signal<long>;
