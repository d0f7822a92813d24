using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Commands;

/// <summary>Plays the lobby's main music, looped.</summary>
public sealed class PlayMainThemeMusicCommand : Command
{
    /// <summary>The main music's settings, also where the lobby start plays it.</summary>
    public static readonly AudioSettings MainMusic = new(loop: true, mute: false, playOnEnable: false, bypassEffects: false,
        bypassListenerEffects: false, volume: 1f, pitch: 1f, panStereo: 0f, spatialBlend: 0f, reverbZoneMix: 1f, delay: 0f);

    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    public override void Execute() => AudioManager.PlayMusic(SFXKind.Music_MainMusic, MainMusic, playSeparated: false);
}
