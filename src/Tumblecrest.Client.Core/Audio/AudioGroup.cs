namespace Tumblecrest.Client.Core.Audio;

/// <summary>The mixer group a sound plays through: its volume follows the effects or the music switch.</summary>
public enum AudioGroup
{
    Sfx = 0,
    Music = 1,
}
