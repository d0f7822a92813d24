/*
 * Ignores the requested state, so sound effects, music and haptics stay off while
 * GamePreferencesBase holds this controller.
 */
namespace Tumblecrest.Client.Core.Preferences;

/// <summary>Forces every switch off.</summary>
public sealed class DisableMusicAndSfxPrefsForceController : IGamePrefsForceController
{
    public bool ControlSfxState(bool state) => false;

    public bool ControlMusicState(bool state) => false;

    public bool ControlHapticState(bool state) => false;
}
