using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// A scene load or unload in progress: poll <see cref="Progress"/>, await it, or yield it from a routine.
/// </summary>
public sealed class SceneOperation : RoutineWait
{
    private readonly TaskCompletionSource<Scene> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

    internal SceneOperation(Scene scene, LoadSceneMode mode, bool isUnload)
    {
        Scene = scene;
        Mode = mode;
        IsUnload = isUnload;
    }

    public Scene Scene { get; }

    public LoadSceneMode Mode { get; }

    public bool IsUnload { get; }

    /// <summary>0 when queued, up to 0.9 while the scene is built, 1 once it is done.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; private set; }

    public Task<Scene> Task => _completion.Task;

    public event Action<SceneOperation>? Completed;

    public System.Runtime.CompilerServices.TaskAwaiter<Scene> GetAwaiter() => _completion.Task.GetAwaiter();

    public override bool KeepWaiting => !IsDone;

    internal IEnumerator<float>? Steps { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
        _completion.TrySetResult(Scene);
    }

    internal void Fail(Exception exception)
    {
        IsDone = true;
        Completed?.Invoke(this);
        _completion.TrySetException(exception);
    }
}
