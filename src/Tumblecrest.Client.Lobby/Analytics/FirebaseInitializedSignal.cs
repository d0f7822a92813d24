using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The crash and analytics services are up; the start-up chain dispatches it once it has started them.</summary>
public sealed class FirebaseInitializedSignal : Signal
{
}
