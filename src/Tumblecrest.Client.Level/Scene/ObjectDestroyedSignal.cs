using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>An object the level editor watches was destroyed; the payload is its id.</summary>
public sealed class ObjectDestroyedSignal : Signal<string>
{
}
