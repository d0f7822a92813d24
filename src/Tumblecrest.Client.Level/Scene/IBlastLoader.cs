using Tumblecrest.Client.Core.AppState;
namespace Tumblecrest.Client.Level.Scene;

/// <summary>
/// Brings the level scene in front of the player and takes it away again. Loads and unloads are not queued: callers
/// check <see cref="IsLoadingInProgress"/> before they start one.
/// </summary>
public interface IBlastLoader
{
    event Action? BlastSceneLoaded;

    /// <summary>Raised when the level scene has been taken away, before the unloaded signal.</summary>
    event Action? BlastSceneUnloaded;

    /// <summary>Raised before unused assets are released, on both loading and unloading.</summary>
    event Action? OnBeforeResourceUnload;

    event Action? BlastUnloadingCompleted;

    event Action? OnBeforeBlastSceneUnload;

    /// <summary>True once the attempt-start request handed to the last load has ended, with or without error.</summary>
    bool AttemptStartRequestFinished { get; }

    bool IsLoadingInProgress { get; }

    bool IsBlastLoaded { get; }

    /// <summary>Names of preparations still running; a load waits until the list is empty.</summary>
    List<string>? WaitSources { get; }

    Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait);

    Task UnloadBlast();
}
