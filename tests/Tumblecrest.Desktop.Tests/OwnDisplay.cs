using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// An X server of a test's own (Xvfb, on a display it finds free) for a program the test starts: that program's window
/// neither takes the keyboard focus from the windows other tests open nor waits for it. Where Xvfb is missing, the
/// display the tests were given.
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    private static readonly TimeSpan _startLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _stopLimit = TimeSpan.FromSeconds(5);

    private readonly Process? _server;

    private OwnDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The display's name, for the program's DISPLAY.</summary>
    public string Name { get; }

    public static OwnDisplay Start()
    {
        string given = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server picks the display and writes its number to standard output once it takes connections; it ends
        // by itself, its socket and lock file cleared away, once its last client has gone.
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-terminate" })
        {
            start.ArgumentList.Add(argument);
        }

        Process server;
        try
        {
            server = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            return new OwnDisplay(given, null);
        }

        var errors = new StringBuilder();
        server.ErrorDataReceived += (_, line) =>
        {
            lock (errors)
            {
                errors.AppendLine(line.Data);
            }
        };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(_startLimit) || string.IsNullOrWhiteSpace(number.Result))
        {
            server.Kill();
            server.WaitForExit();
            server.Dispose();
            lock (errors)
            {
                Assert.Fail("Xvfb gave no display within " + _startLimit + ":\n" + errors);
            }
        }

        return new OwnDisplay(":" + number.Result!.Trim(), server);
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        // A server no client came to is asked to end, so that it too clears its files away; killed only if it will not.
        if (!_server.WaitForExit(_stopLimit))
        {
            using (var stop = Process.Start("kill", ["-TERM", _server.Id.ToString(CultureInfo.InvariantCulture)]))
            {
                stop.WaitForExit();
            }

            if (!_server.WaitForExit(_stopLimit))
            {
                _server.Kill();
            }
        }

        _server.WaitForExit();
        _server.Dispose();
    }
}
