using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>Drops the level's sounds once the level scene has unloaded.</summary>
public sealed class UnloadGameSoundsCommand : Command
{
    [Inject]
    public IFeatureAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.UnloadSounds(SoundConfigType.Level);
}
