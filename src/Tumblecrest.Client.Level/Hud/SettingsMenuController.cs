/*
 * Flips the player's switches for SettingsMenuView and returns the new state for the button to
 * show. Music and sound go through the scene settings, vibration through the haptics service.
 * CloseMenu raises OnMenuClose, which the view answers by folding the menu.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Level.Hud.Settings;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>The level's settings menu behind its buttons: the switches it flips and the analytics of its opening.</summary>
public class SettingsMenuController : ISettingsMenuController
{
    private readonly IBlastSceneSettings _blastSceneSettings;
    private readonly IAnalyticsManager? _analyticsManager;
    private readonly IHapticsSettings? _hapticsManager;

    public SettingsMenuController(IBlastSceneSettings blastSceneSettings, IAnalyticsManager? analyticsManager, IHapticsSettings? hapticsManager)
    {
        _blastSceneSettings = blastSceneSettings ?? throw new ArgumentNullException(nameof(blastSceneSettings));
        _analyticsManager = analyticsManager;
        _hapticsManager = hapticsManager;
    }

    public event Action? OnMenuClose;

    /// <summary>
    /// The assignment's value is what was written: music on stores false and returns false.
    /// </summary>
    public bool SwitchMusicState() => _blastSceneSettings.MusicIsOn = !_blastSceneSettings.MusicIsOn;

    public bool SwitchSoundState() => _blastSceneSettings.SoundsIsOn = !_blastSceneSettings.SoundsIsOn;

    /// <summary>Without a haptics service there is no switch to flip: it reads off.</summary>
    public bool SwitchHapticsState()
    {
        if (_hapticsManager is null)
        {
            return false;
        }

        _hapticsManager.IsEnabledFromUserSettings = !_hapticsManager.IsEnabledFromUserSettings;
        // Read back from the service, so the button shows what the service now holds.
        return _hapticsManager.IsEnabledFromUserSettings;
    }

    /// <summary>
    /// Without an analytics manager nothing is tracked.
    /// </summary>
    public void TrackSettingsPanelActivated(bool isActive) => _analyticsManager?.Track(isActive ? "level_settings_popup_open" : "level_settings_popup_close");

    public void CloseMenu() => OnMenuClose?.Invoke();
}
