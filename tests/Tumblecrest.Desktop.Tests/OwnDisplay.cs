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
    private readonly bool _lastsTheTest;

    private OwnDisplay(string name, Process? server, bool lastsTheTest)
    {
        Name = name;
        _server = server;
        _lastsTheTest = lastsTheTest;
    }

    /// <summary>The display's name, for the program's DISPLAY.</summary>
    public string Name { get; }

    /// <param name="lastsTheTest">
    /// Keeps the server until the test ends, for a test whose programs come and go (a window manager, tools it runs):
    /// by default it ends with its last client.
    /// </param>
    public static OwnDisplay Start(bool lastsTheTest = false)
    {
        string given = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The server picks the display and writes its number to standard output once it takes connections; it ends
        // by itself, its socket and lock file cleared away, once its last client has gone (unless it lasts the test).
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", lastsTheTest ? "-noreset" : "-terminate" })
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
            return new OwnDisplay(given, null, lastsTheTest);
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

        return new OwnDisplay(":" + number.Result!.Trim(), server, lastsTheTest);
    }

    public void Dispose()
    {
        if (_server is null)
        {
            return;
        }

        // A server that lasts the test, or that no client came to, is asked to end, so that it too clears its files
        // away; killed only if it will not.
        if (_lastsTheTest || !_server.WaitForExit(_stopLimit))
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
