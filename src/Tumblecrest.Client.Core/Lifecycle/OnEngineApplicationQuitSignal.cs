using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.Lifecycle;

public sealed class OnEngineApplicationQuitSignal : Signal
{
}
