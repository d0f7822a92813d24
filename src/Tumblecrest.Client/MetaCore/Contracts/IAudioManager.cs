namespace Tumblecrest.Client.MetaCore.Contracts;

public interface IAudioManager
{
    /// <summary>Plays a sound effect; the returned play context may be ignored.</summary>
    object? Play(SFXKind kind, AudioGroup audioGroup, object? settings = null);
}
