using Tumblecrest.Client.Level.Scene;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>
/// Hands on the level loader's word that the level scene has been brought in and that it has been taken away: the
/// level scene stays loaded between tries, and its loader is what shows and removes a try's level. It listens until
/// disposed, which the level editor does as it ends.
/// </summary>
public sealed class LevelEditorBlastSceneStatusHandler : ILevelEditorBlastSceneStatusHandler, IDisposable
{
    private readonly IBlastLoader _loader;

    public LevelEditorBlastSceneStatusHandler(IBlastLoader loader)
    {
        _loader = loader ?? throw new ArgumentNullException(nameof(loader));
        _loader.BlastSceneLoaded += OnLoaded;
        _loader.BlastSceneUnloaded += OnUnloaded;
    }

    public EventHandler? BlastSceneLoaded { get; set; }

    public EventHandler? BlastSceneUnloaded { get; set; }

    public void Dispose()
    {
        _loader.BlastSceneLoaded -= OnLoaded;
        _loader.BlastSceneUnloaded -= OnUnloaded;
    }

    private void OnLoaded() => BlastSceneLoaded?.Invoke(this, EventArgs.Empty);

    private void OnUnloaded() => BlastSceneUnloaded?.Invoke(this, EventArgs.Empty);
}
