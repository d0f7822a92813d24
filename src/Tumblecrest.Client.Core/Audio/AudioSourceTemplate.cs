using Tumblecrest.Platform.Audio;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>The pooled source: one object with an audio source connected to the manager's mixer.</summary>
public sealed class AudioSourceTemplate(AudioMixer mixer) : Template<AudioSource>("AudioSource")
{
    private readonly AudioMixer _mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));

    protected override void Build(SceneObject root) => root.AddComponent<AudioSource>().UseMixer(_mixer);
}
