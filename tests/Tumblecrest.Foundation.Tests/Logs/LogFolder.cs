namespace Tumblecrest.Foundation.Tests.Logs;

/// <summary>A fresh folder under the system's temporary folder for one test's log files, removed afterwards.</summary>
public sealed class LogFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("tumblecrest-log-").FullName;

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
