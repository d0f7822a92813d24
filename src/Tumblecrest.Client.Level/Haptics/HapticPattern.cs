using Newtonsoft.Json;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Level.Haptics;

/// <summary>A named sequence of haptic steps, stored as data; the steps are built once and reused.</summary>
public sealed class HapticPattern
{
    private List<IHapticPrimitive>? _cache;

    [JsonProperty("name")]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("primitives")]
    public List<PrimitiveDto> Dtos { get; set; } = [];

    public IReadOnlyList<IHapticPrimitive> Primitives
    {
        get
        {
            if (_cache is not null && _cache.Count == Dtos.Count)
            {
                return _cache;
            }

            _cache = Dtos.ConvertAll(dto => dto.ToPrimitive());
            return _cache;
        }
    }

    public static HapticPattern Of(string name, params IHapticPrimitive[] primitives)
    {
        var pattern = new HapticPattern { Name = name };
        pattern.SavePrimitives(primitives);
        return pattern;
    }

    public void SavePrimitives(IReadOnlyList<IHapticPrimitive?> primitives)
    {
        ArgumentNullException.ThrowIfNull(primitives);
        Dtos = primitives.Select(PrimitiveDto.FromPrimitive).ToList();
        _cache = Dtos.ConvertAll(dto => dto.ToPrimitive());
    }

    /// <summary>The summed lengths of the steps on the device, an emphasis counted as one frame of the given length.</summary>
    public float Duration(IHapticsDevice device, float frameDuration)
    {
        float duration = 0f;
        var primitives = Primitives;
        for (int i = 0; i < primitives.Count; i++)
        {
            duration += primitives[i].PrimitiveDuration(device, frameDuration);
        }

        return duration;
    }
}
