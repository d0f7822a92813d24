using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>
/// Holds the rest of the loading chain, once the lobby has started, until its first frames are drawn and no scene is
/// being loaded: what comes after is built ahead for later (the popups a player meets next), and run before the lobby
/// started it held the lobby's start by its builds and the collections their garbage brought. A lobby that keeps
/// loading scenes lets it go on after <see cref="MaximumFrames"/> frames all the same.
/// </summary>
public sealed class WaitForLobbyIdleCommand : AsyncCommand
{
    /// <summary>Frames the lobby is drawn first (the one it started in among them), whatever it loads: its first drawing is its slowest.</summary>
    public const int MinimumFrames = 2;

    /// <summary>Half a second at 60 frames a second.</summary>
    public const int MaximumFrames = 30;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        // Counted by their ends: a frame waited for from its start would be one whose steps are still to come.
        for (int drawn = 0; drawn < MaximumFrames && (drawn < MinimumFrames || Runtime.Scenes.IsBusy); drawn++)
        {
            await Runtime.EndOfFrame();
        }

        // What comes next starts a frame of its own rather than the end of a drawn one.
        await Runtime.NextFrame();
    }
}
