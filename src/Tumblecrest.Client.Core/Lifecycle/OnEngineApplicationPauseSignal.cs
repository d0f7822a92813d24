using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The application was paused (true) or resumed (false).</summary>
public sealed class OnEngineApplicationPauseSignal : Signal<bool>
{
}
