using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.AppState;

/// <summary>The lobby has loaded.</summary>
public sealed class ApplicationLoadedSignal : Signal
{
}
