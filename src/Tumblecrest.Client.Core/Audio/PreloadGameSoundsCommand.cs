using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>Loads the level's sounds, its end music among them, before the level scene loads.</summary>
public sealed class PreloadGameSoundsCommand : Command
{
    [Inject]
    public IFeatureAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.PreloadSounds(SoundConfigType.Level);
}
