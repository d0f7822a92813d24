namespace Tumblecrest.Client.Level.Haptics;

/// <summary>The player's haptics switch.</summary>
public interface IHapticsSettingsService
{
    bool IsHapticsOn { get; }

    event Action<bool>? HapticsSettingChanged;
}
