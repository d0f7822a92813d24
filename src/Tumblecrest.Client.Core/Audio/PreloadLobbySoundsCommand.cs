using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>
/// Takes the lobby's sounds in, its music among them, before the lobby scene starts playing them: a lobby sound
/// outside the cache is read and decoded again at every play, inside the frame that plays it.
/// </summary>
public sealed class PreloadLobbySoundsCommand : Command
{
    [Inject]
    public IFeatureAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.PreloadSounds(SoundConfigType.Lobby);
}
