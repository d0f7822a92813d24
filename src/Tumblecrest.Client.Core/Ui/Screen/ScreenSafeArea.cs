using System.Numerics;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>
/// The application's safe area of the screen, kept in its <see cref="AppScope"/>. The composition root names the window and the device description
/// once; the device provider is built from them on first use and can be replaced.
/// </summary>
public static class ScreenSafeArea
{
    // The screen of the calling flow's application.
    private static ScreenSlot Slot => AppScope.Current.Get<ScreenSlot>();

    public static SafeAreaProvider Provider
    {
        get => Slot.Provider ??= new SafeAreaDevice(
            Slot.Window ?? throw new InvalidOperationException("[ScreenSafeArea] no screen yet: call Configure first"), Slot.DeviceInfo);
        set => Slot.Provider = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static RectF SafeArea => Provider.SafeArea;

    public static Vector2 Padding => Provider.Padding;

    /// <summary>Names the screen and the device; a provider already built is dropped so the next use reads them.</summary>
    public static void Configure(IWindow window, IDeviceInfoSource? deviceInfo)
    {
        Slot.Window = window ?? throw new ArgumentNullException(nameof(window));
        Slot.DeviceInfo = deviceInfo;
        Slot.Provider = null;
    }

    private sealed class ScreenSlot
    {
        public SafeAreaProvider? Provider;
        public IWindow? Window;
        public IDeviceInfoSource? DeviceInfo;
    }
}
