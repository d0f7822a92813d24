using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>The part of the device description the screen adaptation reads.</summary>
public sealed class HarrowDeviceInfo
{
    [JsonProperty("brand")]
    public string? brand;

    [JsonProperty("model")]
    public string? model;
}
