using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>The lobby has loaded.</summary>
public sealed class ApplicationLoadedSignal : Signal
{
}
