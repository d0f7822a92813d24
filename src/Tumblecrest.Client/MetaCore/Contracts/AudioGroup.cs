/*
 * Separates sound effects from music when a sound is played.
 */
namespace Tumblecrest.Client.MetaCore.Contracts;

public enum AudioGroup
{
    Sfx = 0,
    Music = 1,
}
