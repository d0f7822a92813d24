/*
 * Answers the loader's calls as if the work were already done: loading raises the loaded event and
 * completes at once, unloading completes with no event, and the state properties return constants.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Level.Scene;
namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The loader of a level scene that runs without the lobby: the scene is already there.</summary>
public sealed class BlastLoaderMock : IBlastLoader, IBlastIntroAnimController
{
    public event Action? BlastSceneLoaded;

    /// <summary>
    /// This event and the four after it are never raised, so their empty accessors drop the
    /// handler.
    /// </summary>
    public event Action? BlastSceneUnloaded
    {
        add { }
        remove { }
    }

    public event Action? OnBeforeResourceUnload
    {
        add { }
        remove { }
    }

    public event Action? BlastUnloadingCompleted
    {
        add { }
        remove { }
    }

    public event Action? OnBeforeBlastSceneUnload
    {
        add { }
        remove { }
    }

    public event Action<bool>? BlastSceneReadyToPlayIntroAnimation
    {
        add { }
        remove { }
    }

    public bool AttemptStartRequestFinished => true;

    public bool IsLoadingInProgress => false;

    public bool IsBlastLoaded => false;

    public List<string>? WaitSources => null;

    public bool IsNeedToPlayIntroAnimation => false;

    /// <summary>
    /// Handlers run synchronously before the call returns; attemptWait is neither awaited nor
    /// inspected.
    /// </summary>
    public Task LoadBlast<T>(BlastLoadingType loadingType, Task<T> attemptWait)
    {
        BlastSceneLoaded?.Invoke();
        return Task.CompletedTask;
    }

    public Task UnloadBlast() => Task.CompletedTask;
}
