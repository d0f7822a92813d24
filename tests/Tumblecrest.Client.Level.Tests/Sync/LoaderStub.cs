/*
 * Satisfies IBlastLoader with a loader that is permanently at rest: loading and unloading complete
 * at once, the events drop whoever subscribes, and the list of wait sources is the one thing it
 * holds.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Level.Tests.Sync;

/// <summary>A level loader that loads nothing and only keeps its wait sources.</summary>
internal sealed class LoaderStub : IBlastLoader
{
    public event Action? BlastSceneLoaded { add { } remove { } }

    public event Action? BlastSceneUnloaded { add { } remove { } }

    public event Action? OnBeforeResourceUnload { add { } remove { } }

    public event Action? BlastUnloadingCompleted { add { } remove { } }

    public event Action? OnBeforeBlastSceneUnload { add { } remove { } }

    public bool AttemptStartRequestFinished => true;

    public bool IsLoadingInProgress => false;

    public bool IsBlastLoaded => false;

    public List<string> WaitSources { get; } = [];

    /// <summary>
    /// Implemented explicitly because the interface's list is nullable; both members give the same
    /// instance.
    /// </summary>
    List<string>? IBlastLoader.WaitSources => WaitSources;

    public Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait) => Task.CompletedTask;

    public Task UnloadBlast() => Task.CompletedTask;
}
