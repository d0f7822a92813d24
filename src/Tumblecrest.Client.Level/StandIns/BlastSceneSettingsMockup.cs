using Tumblecrest.Client.Level.Hud.Settings;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The switches of a level scene run by itself: plain values, all off at start, stored nowhere.</summary>
public sealed class BlastSceneSettingsMockup : IBlastSceneSettings
{
    public bool MusicIsOn { get; set; }

    public bool SoundsIsOn { get; set; }

    public bool HapticIsOn { get; set; }
}
