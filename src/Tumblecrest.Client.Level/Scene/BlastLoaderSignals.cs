namespace Tumblecrest.Client.Level.Scene;

/// <summary>The signals a loader dispatches, shared by the lobby and the level scene.</summary>
public sealed class BlastLoaderSignals
{
    public BlastStartLoadingSignal StartLoading { get; init; } = new();

    public BlastLoadScreenSceneLoadedSignal LoadScreenSceneLoaded { get; init; } = new();

    public BlastLoadedSignal Loaded { get; init; } = new();

    public BlastUnloadStartSignal UnloadStart { get; init; } = new();

    public BlastUnloadedSignal Unloaded { get; init; } = new();

    public SetBlastBackgroundInLobbySignal SetBackgroundInLobby { get; init; } = new();
}
