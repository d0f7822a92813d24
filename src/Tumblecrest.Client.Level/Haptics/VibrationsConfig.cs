using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>The patterns of the board's vibrations; a scene may replace any of them.</summary>
public sealed class VibrationsConfig : IVibrationsConfig
{
    private readonly Dictionary<VibrationKind, VibrationPattern> _patterns = new()
    {
        [VibrationKind.Simple01] = new([HapticPreset.LightImpact], 0f),
        [VibrationKind.SimpleRepeated] = new([HapticPreset.LightImpact, HapticPreset.LightImpact], 0.08f),
        [VibrationKind.TwoMild01] = new([HapticPreset.MediumImpact, HapticPreset.MediumImpact], 0.1f),
        [VibrationKind.MultipleMild01] = new([HapticPreset.SoftImpact, HapticPreset.SoftImpact, HapticPreset.SoftImpact], 0.06f),
        [VibrationKind.MultipleMildRepeated] = new([HapticPreset.SoftImpact, HapticPreset.SoftImpact, HapticPreset.SoftImpact, HapticPreset.SoftImpact], 0.06f),
        [VibrationKind.TwoHard01] = new([HapticPreset.HeavyImpact, HapticPreset.HeavyImpact], 0.12f),
        [VibrationKind.MultipleStrong] = new([HapticPreset.HeavyImpact, HapticPreset.RigidImpact, HapticPreset.HeavyImpact, HapticPreset.RigidImpact], 0.08f),
    };

    public VibrationPattern? GetPattern(VibrationKind kind) => _patterns.GetValueOrDefault(kind);

    public void SetPattern(VibrationKind kind, VibrationPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        _patterns[kind] = pattern;
    }
}
