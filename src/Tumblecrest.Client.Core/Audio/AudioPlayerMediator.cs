/*
 * Hands the injected audio manager to its AudioPlayer view on registration, from when the view can
 * play.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Audio;

public sealed class AudioPlayerMediator : Mediator<AudioPlayer>
{
    [Inject]
    public IAudioManager AudioManager { get; set; } = null!;

    public override void OnRegister()
    {
        base.OnRegister();
        View.SetAudioManager(AudioManager);
    }
}
