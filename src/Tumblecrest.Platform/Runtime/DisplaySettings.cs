namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// The frame rate the game asks for and its quality level, which a host applies when they change (the desktop host
/// sets its frame limit). A target of zero or less means as fast as the host can.
/// </summary>
public sealed class DisplaySettings
{
    private int _targetFrameRate = 60;
    private int _vSyncCount;
    private int _qualityLevel;

    public static IReadOnlyList<string> QualityNames { get; } = ["Low", "Medium", "High"];

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => Set(ref _targetFrameRate, value);
    }

    /// <summary>Screen refreshes per frame: 0 leaves the frame rate to <see cref="TargetFrameRate"/>.</summary>
    public int VSyncCount
    {
        get => _vSyncCount;
        set => Set(ref _vSyncCount, Math.Clamp(value, 0, 4));
    }

    /// <summary>An index into <see cref="QualityNames"/>; out-of-range values are brought into it.</summary>
    public int QualityLevel
    {
        get => _qualityLevel;
        set => Set(ref _qualityLevel, Math.Clamp(value, 0, QualityNames.Count - 1));
    }

    public event Action<DisplaySettings>? Changed;

    private void Set(ref int field, int value)
    {
        if (field == value)
            return;
        field = value;
        Changed?.Invoke(this);
    }
}
