using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>The application gained (true) or lost (false) focus.</summary>
public sealed class OnEngineApplicationFocusSignal : Signal<bool>
{
}
