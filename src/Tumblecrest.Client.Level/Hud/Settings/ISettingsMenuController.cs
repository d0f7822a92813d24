namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>Flips the player's switches from the level's menu and reports the menu's opening and closing.</summary>
public interface ISettingsMenuController
{
    event Action? OnMenuClose;

    bool SwitchMusicState();

    bool SwitchSoundState();

    bool SwitchHapticsState();

    void TrackSettingsPanelActivated(bool isActive);
}
