using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game as a program of its own, in a real window, with its data folder in a fresh temporary folder, so that a test
/// can end it as a person or the system would: by closing its window or by a signal. The program is the published one
/// when the test command published it, and the build beside the tests otherwise.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly string _home;
    private readonly bool _ownHome;
    private string? _display;

    /// <param name="arrange">Runs before the game starts, given its data folder, made and empty.</param>
    public GameProcess(Action<string>? arrange, params string[] arguments)
        : this(arrange, new Dictionary<string, string>(), null, arguments)
    {
    }

    /// <param name="arrange">Runs before the game starts, given its data folder, made (empty unless <paramref name="home"/> held it).</param>
    /// <param name="environment">Variables set for the game beside the test's own, such as its server's address.</param>
    /// <param name="home">
    /// The user's data folder to start on, which is the caller's and stays (a second start finds the first one's data);
    /// by default a fresh one, removed with the process.
    /// </param>
    public GameProcess(Action<string>? arrange, IReadOnlyDictionary<string, string> environment, string? home, params string[] arguments)
    {
        ArgumentNullException.ThrowIfNull(environment);
        _ownHome = home is null;
        _home = home ?? Directory.CreateTempSubdirectory("tumblecrest-game-").FullName;
        Directory.CreateDirectory(DataRoot);
        arrange?.Invoke(DataRoot);
        string? published = Environment.GetEnvironmentVariable(PublishedGameTests.GameVariable);
        string program = string.IsNullOrEmpty(published)
            ? Path.Combine(AppContext.BaseDirectory, "Tumblecrest.Desktop")
            : Path.GetFullPath(published, Tumblecrest.Tests.Shared.ProjectLayers.RepositoryRoot());
        // A test run started in the background of a script ignores SIGINT, and the game would inherit that: it is
        // started with the signal's default disposition, as from a terminal, so that its own handling is what is tested.
        bool resetInterrupt = InterruptIgnored();
        var start = new ProcessStartInfo(resetInterrupt ? "env" : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (resetInterrupt)
        {
            start.ArgumentList.Add("--default-signal=INT");
            start.ArgumentList.Add(program);
        }

        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        // The user's local data folder, under which the game keeps its own.
        start.Environment["XDG_DATA_HOME"] = _home;
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, line) => Append(line.Data);
        _process.ErrorDataReceived += (_, line) => Append(line.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>The game on the given display rather than the one the tests were given.</summary>
    public static GameProcess OnDisplay(string display, Action<string>? arrange, params string[] arguments) =>
        new(arrange, new Dictionary<string, string> { ["DISPLAY"] = display }, null, arguments) { _display = display };

    // Bit 1 of the process's ignored-signal mask is SIGINT (signal 2).
    private static bool InterruptIgnored()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status))
        {
            return false;
        }

        string? line = File.ReadLines(status).FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null
            && ulong.TryParse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture, out ulong mask)
            && (mask & 0x2) != 0;
    }

    public string DataRoot => Path.Combine(_home, "Tumblecrest");

    public string LogPath => Path.Combine(DataRoot, "logs", LogFile.FileName);

    public string Output
    {
        get
        {
            lock (_output)
            {
                return _output.ToString();
            }
        }
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>The game's own process id (a launcher in front of it replaces itself with the game).</summary>
    public int ProcessId => _process.Id;

    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : string.Empty;

    /// <summary>Waits, watching the process rather than the clock, until the condition holds; false when the game ended first or the time ran out.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit || _process.WaitForExit(100))
            {
                return condition();
            }
        }

        return true;
    }

    public bool WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            return false;
        }

        // The last lines of output arrive once the streams close.
        _process.WaitForExit();
        return true;
    }

    /// <summary>The game's window, found by the process that owns it; none before it opens (or, when only a shown one is asked for, while it is minimised).</summary>
    public ulong? Window(bool shownOnly = false)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (_display is not null)
        {
            start.Environment["DISPLAY"] = _display;
        }

        foreach (string argument in new[] { "search", "--pid", _process.Id.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        if (shownOnly)
        {
            start.ArgumentList.Add("--onlyvisible");
        }

        using var search = Process.Start(start)!;
        string found = search.StandardOutput.ReadToEnd();
        search.WaitForExit();
        string? first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
        return ulong.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out ulong window) ? window : null;
    }

    /// <summary>A real click on a point of the game's window, in its pixels from the top left; false while it has no window.</summary>
    public bool Click(System.Numerics.Vector2 point)
    {
        if (Window() is not { } window)
        {
            return false;
        }

        string id = window.ToString(CultureInfo.InvariantCulture);
        return XDo("windowraise", id) && XDo("mousemove", "--window", id, ((int)point.X).ToString(CultureInfo.InvariantCulture), ((int)point.Y).ToString(CultureInfo.InvariantCulture))
            && XDo("mousedown", "1") && Pause(60) && XDo("mouseup", "1");
    }

    private static bool Pause(int milliseconds)
    {
        Thread.Sleep(milliseconds);
        return true;
    }

    private bool XDo(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (_display is not null)
        {
            start.Environment["DISPLAY"] = _display;
        }

        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    public void Signal(PosixSignal signal)
    {
        int number = signal switch
        {
            PosixSignal.SIGTERM => 15,
            PosixSignal.SIGINT => 2,
            _ => throw new ArgumentOutOfRangeException(nameof(signal), signal, "only the signals that end the game"),
        };
        Assert.Equal(0, Kill(_process.Id, number));
    }

    /// <summary>Ends the game as the system does when it must (SIGKILL): nothing of the game's own runs, not even a save.</summary>
    public void KillAtOnce()
    {
        Assert.Equal(0, Kill(_process.Id, 9));
        _process.WaitForExit();
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        if (_ownHome)
        {
            Directory.Delete(_home, recursive: true);
        }
    }

    private void Append(string? line)
    {
        if (line is null)
        {
            return;
        }

        lock (_output)
        {
            _output.AppendLine(line);
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Kill(int pid, int signal);
}
