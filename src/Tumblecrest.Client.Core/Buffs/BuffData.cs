/*
 * Holds one buff entry as JSON delivers it: Newtonsoft.Json fills the private fields, and the
 * public properties over them are ignored so that no value is mapped twice.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Buffs;

public sealed class BuffData : IBuffData
{
    [JsonProperty("endDateTime")]
    private long _endDateTime;

    [JsonProperty("type")]
    private string? _type;

    /// <summary>
    /// Stays 1 when the document gives no multiplier.
    /// </summary>
    [JsonProperty("multiplier")]
    private int _multiplier = 1;

    // The documents carry no flag of their own: what they list is running.
    private bool _isActive = true;

    [JsonIgnore]
    public long EndDateTime { get => _endDateTime; set => _endDateTime = value; }

    [JsonIgnore]
    public string? Type { get => _type; set => _type = value; }

    [JsonIgnore]
    public int Multiplier { get => _multiplier; set => _multiplier = value; }

    /// <summary>
    /// Not read from JSON, so it is 0 until code sets it.
    /// </summary>
    [JsonIgnore]
    public long Duration { get; set; }

    [JsonIgnore]
    public bool IsActive { get => _isActive; set => _isActive = value; }
}
