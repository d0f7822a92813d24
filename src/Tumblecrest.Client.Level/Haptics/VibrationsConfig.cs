using Newtonsoft.Json;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>The patterns per vibration kind and the fallback for a kind without one.</summary>
public sealed class VibrationsConfig : IVibrationsConfig
{
    [JsonProperty("patterns")]
    public Dictionary<VibrationKind, HapticPattern> HapticsLibrary { get; set; } = [];

    [JsonProperty("fallback")]
    public HapticPattern Fallback { get; set; } = HapticPattern.Of("Fallback", new PresetPrimitive(HapticPreset.LightImpact));

    /// <summary>The game's own patterns: light taps for small things, growing to strong repeated blows.</summary>
    public static VibrationsConfig CreateDefault()
    {
        var config = new VibrationsConfig();
        config.SetPattern(VibrationKind.Simple01, HapticPattern.Of("Simple01", new PresetPrimitive(HapticPreset.LightImpact)));
        config.SetPattern(VibrationKind.SimpleRepeated, HapticPattern.Of("SimpleRepeated",
            new PresetPrimitive(HapticPreset.LightImpact), new PausePrimitive(0.08f), new PresetPrimitive(HapticPreset.LightImpact)));
        config.SetPattern(VibrationKind.TwoMild01, HapticPattern.Of("TwoMild01",
            new PresetPrimitive(HapticPreset.MediumImpact), new PausePrimitive(0.1f), new PresetPrimitive(HapticPreset.MediumImpact)));
        config.SetPattern(VibrationKind.MultipleMild01, HapticPattern.Of("MultipleMild01",
            new PresetPrimitive(HapticPreset.SoftImpact), new PausePrimitive(0.06f), new PresetPrimitive(HapticPreset.SoftImpact),
            new PausePrimitive(0.06f), new PresetPrimitive(HapticPreset.SoftImpact)));
        config.SetPattern(VibrationKind.MultipleMildRepeated, HapticPattern.Of("MultipleMildRepeated",
            new EmphasisPrimitive(0.4f, 0.5f), new PausePrimitive(0.05f), new EmphasisPrimitive(0.5f, 0.5f), new PausePrimitive(0.05f),
            new EmphasisPrimitive(0.6f, 0.5f), new PausePrimitive(0.05f), new EmphasisPrimitive(0.7f, 0.5f)));
        config.SetPattern(VibrationKind.TwoHard01, HapticPattern.Of("TwoHard01",
            new PresetPrimitive(HapticPreset.HeavyImpact), new PausePrimitive(0.12f), new PresetPrimitive(HapticPreset.HeavyImpact)));
        config.SetPattern(VibrationKind.MultipleStrong, HapticPattern.Of("MultipleStrong",
            new ConstantPrimitive(1f, 0.8f, 0.1f), new PausePrimitive(0.05f), new PresetPrimitive(HapticPreset.HeavyImpact),
            new PausePrimitive(0.08f), new PresetPrimitive(HapticPreset.RigidImpact)));
        return config;
    }

    public HapticPattern GetPattern(VibrationKind kind) =>
        HapticsLibrary.TryGetValue(kind, out var pattern) && pattern is { Dtos.Count: > 0 } ? pattern : Fallback;

    public void SetPattern(VibrationKind kind, HapticPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        HapticsLibrary[kind] = pattern;
    }
}
