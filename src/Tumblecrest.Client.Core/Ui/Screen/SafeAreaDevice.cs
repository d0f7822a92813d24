using System.Numerics;
using System.Text.RegularExpressions;
using Newtonsoft.Json;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>
/// The screen's safe area as the device reports it, or as known for devices that report it wrong. The insets are
/// taken once, when the provider is built; the area is those insets off the screen's current size.
/// </summary>
public sealed class SafeAreaDevice : SafeAreaProvider
{
    private static readonly TimeSpan PatternTimeout = TimeSpan.FromMilliseconds(100);

    private readonly IWindow _window;
    private readonly IDeviceInfoSource? _deviceInfo;
    private readonly Vector4 _mSafeArea;

    public SafeAreaDevice(IWindow window, IDeviceInfoSource? deviceInfo, IReadOnlyList<SpecialDeviceSafeArea>? specialDevices = null)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _deviceInfo = deviceInfo;
        SpecialDevices = specialDevices ?? BuiltInSpecialDevices();
        var rect = GetSafeAreaRect();
        _mSafeArea = new Vector4(rect.X, window.Height - rect.Y - rect.Height, window.Width - rect.X - rect.Width, rect.Y);
    }

    public IReadOnlyList<SpecialDeviceSafeArea> SpecialDevices { get; }

    /// <summary>Insets in pixels: x left, y top, z right, w bottom.</summary>
    public Vector4 Insets => _mSafeArea;

    public override RectF SafeArea =>
        new(_mSafeArea.X, _mSafeArea.Y, _window.Width - _mSafeArea.X - _mSafeArea.Z, _window.Height - _mSafeArea.Y - _mSafeArea.W);

    public override Vector2 Padding => new(_mSafeArea.X, _mSafeArea.Y);

    /// <summary>The safe area in window pixels from the bottom-left corner.</summary>
    public RectF GetSafeAreaRect()
    {
        var device = ReadDevice();
        if (device?.brand is { } brand && device.model is { } model)
        {
            string lowerModel = model.ToLowerInvariant();
            foreach (var special in SpecialDevices)
            {
                if (string.Equals(special.brand, brand, StringComparison.InvariantCultureIgnoreCase) && Matches(special.modelPatten, lowerModel))
                    return special.safeArea;
            }
        }
        return EngineSafeArea();
    }

    public static List<SpecialDeviceSafeArea> BuiltInSpecialDevices() =>
        [new SpecialDeviceSafeArea { brand = "xiaomi", modelPatten = "poco.*f1", safeArea = new RectF(0f, 90f, 1080f, 2156f) }];

    private HarrowDeviceInfo? ReadDevice()
    {
        string? json = _deviceInfo?.GetDeviceInfoJSON();
        if (string.IsNullOrWhiteSpace(json))
            return null;
        try
        {
            return JsonConvert.DeserializeObject<HarrowDeviceInfo>(json);
        }
        catch (JsonException)
        {
            // A description we cannot read is a device we know nothing special about.
            return null;
        }
    }

    private static bool Matches(string pattern, string model)
    {
        try
        {
            return Regex.IsMatch(model, pattern, RegexOptions.CultureInvariant, PatternTimeout);
        }
        catch (Exception ex) when (ex is ArgumentException or RegexMatchTimeoutException)
        {
            return false;
        }
    }

    /// <summary>The window reports its safe area from the top-left; the device's figures run from the bottom-left.</summary>
    private RectF EngineSafeArea()
    {
        var top = _window.SafeArea;
        return new RectF(top.X, _window.Height - top.Y - top.Height, top.Width, top.Height);
    }
}
