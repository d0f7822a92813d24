using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>A move between the lobby's screens starts.</summary>
public sealed class ChangeNavigationStartSignal : Signal<ChangeNavigationSignalData>;
