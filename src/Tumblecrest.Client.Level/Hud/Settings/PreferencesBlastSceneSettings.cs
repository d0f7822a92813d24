using Tumblecrest.Client.Core.Preferences;

namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>The lobby's game preferences behind the level's switches, so a change in the level is the player's choice everywhere.</summary>
public sealed class PreferencesBlastSceneSettings(GamePreferencesBase preferences) : IBlastSceneSettings
{
    private readonly GamePreferencesBase _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));

    public bool MusicIsOn
    {
        get => _preferences.MusicIsOn;
        set => _preferences.MusicIsOn = value;
    }

    public bool SoundsIsOn
    {
        get => _preferences.SoundsIsOn;
        set => _preferences.SoundsIsOn = value;
    }

    public bool HapticIsOn
    {
        get => _preferences.HapticIsOn;
        set => _preferences.HapticIsOn = value;
    }
}
