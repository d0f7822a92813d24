using System.Runtime.InteropServices;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// Asks a window to close as a window manager does when its close button is pressed: a WM_DELETE_WINDOW message.
/// The test display runs no window manager, and xdotool only destroys or kills.
/// </summary>
internal static class WindowClose
{
    private const long ClientMessage = 33;

    public static void Request(ulong window)
    {
        nint display = XOpenDisplay(0);
        Assert.NotEqual(0, display);
        try
        {
            // XClientMessageEvent as the 64-bit X library lays it out in the 24 longs of an XEvent.
            long[] message = new long[24];
            message[0] = ClientMessage;
            message[2] = 1;
            message[3] = display;
            message[4] = (long)window;
            message[5] = (long)XInternAtom(display, "WM_PROTOCOLS", 0);
            message[6] = 32;
            message[7] = (long)XInternAtom(display, "WM_DELETE_WINDOW", 0);
            Assert.NotEqual(0, XSendEvent(display, window, 0, 0, message));
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay(nint name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, int onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, ulong window, int propagate, long eventMask, long[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);
}
