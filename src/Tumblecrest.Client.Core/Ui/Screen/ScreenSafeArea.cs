using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>
/// The process-wide safe area of the screen. The composition root names the window and the device description
/// once; the device provider is built from them on first use and can be replaced.
/// </summary>
public static class ScreenSafeArea
{
    private static SafeAreaProvider? _provider;
    private static IWindow? _window;
    private static IDeviceInfoSource? _deviceInfo;

    public static SafeAreaProvider Provider
    {
        get => _provider ??= new SafeAreaDevice(
            _window ?? throw new InvalidOperationException("[ScreenSafeArea] no screen yet: call Configure first"), _deviceInfo);
        set => _provider = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static RectF SafeArea => Provider.SafeArea;

    public static Vector2 Padding => Provider.Padding;

    /// <summary>Names the screen and the device; a provider already built is dropped so the next use reads them.</summary>
    public static void Configure(IWindow window, IDeviceInfoSource? deviceInfo)
    {
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _deviceInfo = deviceInfo;
        _provider = null;
    }
}
