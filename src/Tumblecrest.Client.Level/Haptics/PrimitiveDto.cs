using Newtonsoft.Json;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>A pattern step as it is stored: every number, whether its kind uses it or not.</summary>
public sealed class PrimitiveDto
{
    public PrimitiveDto()
    {
    }

    public PrimitiveDto(float amplitude, float frequency, float duration, HapticPreset presetType, PrimitiveType primitiveType)
    {
        Amplitude = amplitude;
        Frequency = frequency;
        Duration = duration;
        PresetType = presetType;
        Type = primitiveType;
    }

    [JsonProperty("amplitude")]
    public float Amplitude { get; set; }

    [JsonProperty("duration")]
    public float Duration { get; set; }

    [JsonProperty("frequency")]
    public float Frequency { get; set; }

    [JsonProperty("presetType")]
    public HapticPreset PresetType { get; set; }

    [JsonProperty("primitiveType")]
    public PrimitiveType Type { get; set; }

    /// <summary>The stored form of a step; an absent step stores as an empty preset.</summary>
    public static PrimitiveDto FromPrimitive(IHapticPrimitive? primitive) => primitive switch
    {
        PresetPrimitive preset => new PrimitiveDto { Type = PrimitiveType.Preset, PresetType = preset.PresetType },
        PausePrimitive pause => new PrimitiveDto { Type = PrimitiveType.Pause, Duration = pause.Duration },
        EmphasisPrimitive emphasis => new PrimitiveDto { Type = PrimitiveType.Emphasis, Amplitude = emphasis.Amplitude, Frequency = emphasis.Frequency },
        ConstantPrimitive constant => new PrimitiveDto
        {
            Type = PrimitiveType.Constant,
            Amplitude = constant.Amplitude,
            Duration = constant.Duration,
            Frequency = constant.Frequency,
        },
        _ => new PrimitiveDto(),
    };

    /// <summary>The step itself; a kind this build does not know plays as a constant vibration.</summary>
    public IHapticPrimitive ToPrimitive() => Type switch
    {
        PrimitiveType.Emphasis => new EmphasisPrimitive(Amplitude, Frequency),
        PrimitiveType.Pause => new PausePrimitive(Duration),
        PrimitiveType.Preset => new PresetPrimitive(PresetType),
        _ => new ConstantPrimitive(Amplitude, Frequency, Duration),
    };
}
