using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Animations;

/// <summary>Plays the sound an animation event names, in the sound-effect group.</summary>
public sealed class AnimatorAudio : Behaviour
{
    private IAudioManager? _audioManager;

    /// <summary>The services the audio manager is found among; without them no sound plays.</summary>
    public IServiceLocator? Services { get; set; }

    public void PlayAudioClip(SoundAsset clip)
    {
        _audioManager ??= Services?.Resolve<IAudioManager>();
        _audioManager?.Play(clip, AudioGroup.Sfx);
    }
}
