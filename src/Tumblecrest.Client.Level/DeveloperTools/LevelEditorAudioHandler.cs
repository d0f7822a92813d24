using Tumblecrest.Client.Core.Audio;

namespace Tumblecrest.Client.Level.DeveloperTools;

/// <summary>Stops the level's music, without a fade, as soon as the level editor's level scene has gone.</summary>
public sealed class LevelEditorAudioHandler : ILevelEditorAudioHandler
{
    private readonly IAudioManager _audioManager;

    public LevelEditorAudioHandler(IAudioManager audioManager, ILevelEditorBlastSceneStatusHandler blastSceneStatusHandler)
    {
        ArgumentNullException.ThrowIfNull(blastSceneStatusHandler);
        _audioManager = audioManager ?? throw new ArgumentNullException(nameof(audioManager));
        blastSceneStatusHandler.BlastSceneUnloaded += BlastSceneUnloaded;
    }

    public void BlastSceneUnloaded(object? sender, EventArgs arguments) => DisableMusic();

    public void DisableMusic() => _audioManager.StopAll(SFXKind.Music_LevelScreen, 0f);
}
