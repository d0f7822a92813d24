/*
 * Takes the audio manager from the block's init context and, on Play, passes it the configured
 * kind, group and settings.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Sounds;

/// <summary>Plays one sound kind at its moment in an effect.</summary>
public sealed class SoundEffect : InstantEffect
{
    private IAudioManager? _audioManager;

    public SFXKind SfxKind { get; set; }

    public AudioGroup AudioGroup { get; set; } = AudioGroup.Sfx;

    public AudioSettings Settings { get; set; } = new();

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        _audioManager = blockInitContext.AudioManager;
    }

    /// <summary>
    /// Does nothing until Init has supplied a manager, so Init has to come first.
    /// </summary>
    public override void Play() => _audioManager?.Play(SfxKind, AudioGroup, Settings);
}
