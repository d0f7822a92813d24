namespace Tumblecrest.Client.Level.Scene;

/// <summary>The level scene's own hub when it runs without the lobby's.</summary>
public sealed class LevelEditorBlastLoadedEvents : BlastLoadedEvents
{
}
