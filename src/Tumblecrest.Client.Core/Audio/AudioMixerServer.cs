/*
 * Sets the mixer's volume parameters from linear volumes, which it converts to decibels first. The
 * constructor looks up the music and effects groups once; AudioManager routes its sources to them
 * and calls the setters from the player's switches, passing 0 for off.
 */
using Tumblecrest.Platform.Audio;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>The volume controls of the game's mixer.</summary>
public sealed class AudioMixerServer
{
    public const string MusicGroupPath = "Music";
    public const string SfxGroupPath = "Sfx";
    public const string MasterVolParam = "MasterVolume";
    public const string MusicVolParam = "MusicVolume";
    public const string SfxVolParam = "SfxVolume";

    private readonly AudioMixer _mixer;

    public AudioMixerServer(AudioMixer mixer)
    {
        _mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        // The first match is kept. With no match the group is null, and its volume setter then
        // leaves the mixer untouched; the master volume has no such check.
        MusicGroup = mixer.FindMatchingGroups(MusicGroupPath).FirstOrDefault();
        SfxGroup = mixer.FindMatchingGroups(SfxGroupPath).FirstOrDefault();
    }

    public AudioMixerGroup? MusicGroup { get; }

    public AudioMixerGroup? SfxGroup { get; }

    public void SetMasterVolume(float linear) => _mixer.SetFloat(MasterVolParam, AudioUtility.VolumeLinearToDecibel(linear));

    public void SetMusicVolume(float linear)
    {
        if (MusicGroup is not null)
        {
            _mixer.SetFloat(MusicVolParam, AudioUtility.VolumeLinearToDecibel(linear));
        }
    }

    public void SetSfxVolume(float linear)
    {
        if (SfxGroup is not null)
        {
            _mixer.SetFloat(SfxVolParam, AudioUtility.VolumeLinearToDecibel(linear));
        }
    }
}
