using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>Shows (true) or hides the level's background picture behind the lobby.</summary>
public sealed class SetBlastBackgroundInLobbySignal : Signal<bool>
{
}
