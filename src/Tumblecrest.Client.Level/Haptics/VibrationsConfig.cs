/*
 * Maps each vibration kind to a haptic pattern, with a fallback for kinds that have no playable
 * one. Load reads the content file and hands its text to Parse, which rejects incomplete patterns
 * with InvalidDataException; Load answers that, or a failed read, with a log line and the patterns
 * of CreateDefault. Patterns can still change afterwards through SetPattern, so GetPattern checks
 * for steps again on each lookup.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>The patterns per vibration kind and the fallback for a kind without one.</summary>
public sealed class VibrationsConfig : IVibrationsConfig
{
    /// <summary>Where the game's patterns lie under the content folder.</summary>
    public const string ContentPath = "haptics/vibrations.json";

    /// <summary>
    /// Shared by Parse and ToJson, so text written by one reads back under the same rules. Enum
    /// values are written as names, and Replace makes the reader build fresh collections instead of
    /// adding to ones already filled by an initializer.
    /// </summary>
    private static readonly JsonSerializerSettings Settings = new() { Converters = { new StringEnumConverter() }, ObjectCreationHandling = ObjectCreationHandling.Replace };

    [JsonProperty("patterns")]
    public Dictionary<VibrationKind, HapticPattern> HapticsLibrary { get; set; } = [];

    /// <summary>
    /// A file that leaves this key out keeps the initial value, so Parse has to look for steps and
    /// not just for null.
    /// </summary>
    [JsonProperty("fallback")]
    public HapticPattern Fallback { get; set; } = new() { Name = "Fallback" };

    /// <summary>The game's own patterns: light taps for small things, growing to strong repeated blows.</summary>
    public static VibrationsConfig CreateDefault()
    {
        var config = new VibrationsConfig { Fallback = HapticPattern.Of("Fallback", new PresetPrimitive(HapticPreset.LightImpact)) };
        config.SetPattern(VibrationKind.Simple01, HapticPattern.Of("Simple01", new PresetPrimitive(HapticPreset.LightImpact)));
        config.SetPattern(VibrationKind.SimpleRepeated, HapticPattern.Of("SimpleRepeated",
            new PresetPrimitive(HapticPreset.LightImpact), new PausePrimitive(0.08f), new PresetPrimitive(HapticPreset.LightImpact)));
        config.SetPattern(VibrationKind.TwoMild01, HapticPattern.Of("TwoMild01",
            new PresetPrimitive(HapticPreset.MediumImpact), new PausePrimitive(0.1f), new PresetPrimitive(HapticPreset.MediumImpact)));
        config.SetPattern(VibrationKind.MultipleMild01, HapticPattern.Of("MultipleMild01",
            new PresetPrimitive(HapticPreset.SoftImpact), new PausePrimitive(0.06f), new PresetPrimitive(HapticPreset.SoftImpact),
            new PausePrimitive(0.06f), new PresetPrimitive(HapticPreset.SoftImpact)));
        // The first number climbs 0.4, 0.5, 0.6, 0.7 while the second stays at 0.5, so the four
        // blows build up.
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

    /// <summary>The patterns of a content file: every kind and the fallback with at least one step each.</summary>
    /// <exception cref="InvalidDataException">The file is not such patterns; the message names what is wrong.</exception>
    public static VibrationsConfig Parse(string json)
    {
        VibrationsConfig? config;
        try
        {
            config = JsonConvert.DeserializeObject<VibrationsConfig>(json, Settings);
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("the vibration patterns are not readable: " + exception.Message, exception);
        }

        // Empty text and a bare JSON null both deserialize to null without an exception, so the
        // catch above does not see them.
        if (config is null)
        {
            throw new InvalidDataException("the vibration patterns are empty");
        }

        if (config.Fallback is not { Dtos.Count: > 0 })
        {
            throw new InvalidDataException("the vibration patterns have no fallback pattern with a step");
        }

        // Walks the enum and not the dictionary, so a kind added to VibrationKind makes a file
        // that lacks it fail here. A key whose value is null or has no steps counts as missing
        // too.
        foreach (var kind in Enum.GetValues<VibrationKind>())
        {
            if (!config.HapticsLibrary.TryGetValue(kind, out var pattern) || pattern is not { Dtos.Count: > 0 })
            {
                throw new InvalidDataException("the vibration patterns have no pattern with a step for " + kind);
            }
        }

        return config;
    }

    /// <summary>The content folder's patterns; the game's own, with a log line, when the file is missing or broken.</summary>
    public static VibrationsConfig Load(string contentRoot)
    {
        string path = Path.Combine(contentRoot, ContentPath);
        // A missing file or folder arrives as a kind of IOException. InvalidDataException is not
        // one, so it is listed separately to let malformed content reach the defaults; other
        // exceptions go on to the caller.
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Logger.LogError("[VibrationsConfig] " + path + ": " + exception.Message + "; the built-in patterns play instead", ReportLogTag.Global);
            return CreateDefault();
        }
    }

    public string ToJson() => JsonConvert.SerializeObject(this, Formatting.Indented, Settings);

    public HapticPattern GetPattern(VibrationKind kind) =>
        HapticsLibrary.TryGetValue(kind, out var pattern) && pattern is { Dtos.Count: > 0 } ? pattern : Fallback;

    /// <summary>
    /// Replaces the kind's earlier pattern. One without steps is accepted, but GetPattern then
    /// answers with Fallback.
    /// </summary>
    public void SetPattern(VibrationKind kind, HapticPattern pattern)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        HapticsLibrary[kind] = pattern;
    }
}
