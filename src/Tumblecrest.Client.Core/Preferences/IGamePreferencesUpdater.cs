/*
 * Changes the switches that IGamePreferences exposes for reading; passing a null controller ends
 * the forcing.
 */
namespace Tumblecrest.Client.Core.Preferences;

public interface IGamePreferencesUpdater
{
    void SetForceController(IGamePrefsForceController? controller);

    void SetSfxState(bool state);

    void SetMusicState(bool state);

    void SetHapticState(bool state);

    void ToggleSfxState();

    void ToggleMusicState();
}
