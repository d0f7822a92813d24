namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>Where the device description comes from: a JSON object with at least "brand" and "model".</summary>
public interface IDeviceInfoSource
{
    string? GetDeviceInfoJSON();
}
