namespace Tumblecrest.Client.Level.Hud.Settings;

/// <summary>The player's music, sound and haptics switches as the level sees them.</summary>
public interface IBlastSceneSettings
{
    bool MusicIsOn { get; set; }

    bool SoundsIsOn { get; set; }

    bool HapticIsOn { get; set; }
}
