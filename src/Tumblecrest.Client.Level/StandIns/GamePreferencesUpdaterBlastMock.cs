/*
 * Keeps three on/off properties that all start off. Readers get the same property objects that the
 * Set methods write to, so a reader who holds one sees later changes.
 */
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>Game preferences held in memory for a level scene that runs without the lobby; nothing is saved.</summary>
public sealed class GamePreferencesUpdaterBlastMock : IGamePreferences, IGamePreferencesUpdater
{
    private readonly Property<bool> _isSfxOn = new(false);
    private readonly Property<bool> _isMusicOn = new(false);
    private readonly Property<bool> _isHapticOn = new(false);

    public IProperty<bool> IsSfxOn => _isSfxOn;

    public IProperty<bool> IsMusicOn => _isMusicOn;

    public IProperty<bool> IsHapticOn => _isHapticOn;

    /// <summary>
    /// Accepts a controller but keeps no reference, so it cannot override the values.
    /// </summary>
    public void SetForceController(IGamePrefsForceController? controller)
    {
    }

    public void SetSfxState(bool state) => _isSfxOn.SetValue(state);

    public void SetMusicState(bool state) => _isMusicOn.SetValue(state);

    public void SetHapticState(bool state) => _isHapticOn.SetValue(state);

    /// <summary>
    /// Leaves the value unchanged; only SetSfxState alters it.
    /// </summary>
    public void ToggleSfxState()
    {
    }

    public void ToggleMusicState()
    {
    }
}
