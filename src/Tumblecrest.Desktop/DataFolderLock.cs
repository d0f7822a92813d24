using System.Globalization;
using System.Text;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Desktop;

/// <summary>
/// One data folder holds one game: a second game on it would log in over the first and leave the first's next sync
/// refused. The game holds the lock file, with its process id in it, under an exclusive lock of the system's for as
/// long as it runs. The system lets go of the lock when a process ends however it ends, so the file a killed game left
/// behind is taken over by the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "tumblecrest.lock";

    public const string AlreadyRunningMessage = "Tumblecrest is already running";

    // A lock another process holds, as .NET reports it: EWOULDBLOCK on Linux and on macOS, ERROR_SHARING_VIOLATION on Windows.
    private static readonly int[] HeldResults = [11, 35, unchecked((int)0x80070020)];

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// The lock of the data folder, or none when another game holds it. A folder where no lock file can be made (one
    /// that cannot be written to) is no sign of another game: the start goes on without the lock, to tell the player
    /// what is wrong with the folder.
    /// </summary>
    public static DataFolderLock? TryTake(string dataRoot)
    {
        FileStream stream;
        try
        {
            // FileShare.None takes the system's exclusive lock on the file; another holder makes the open fail.
            stream = new FileStream(Path.Combine(dataRoot, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 0);
        }
        catch (IOException exception) when (Array.IndexOf(HeldResults, exception.HResult) >= 0)
        {
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Logger.LogWarning("[DataFolderLock] no lock file can be made in " + dataRoot + " (" + exception.Message + "): the start goes on without it", ReportLogTag.AppStart);
            return new DataFolderLock(null);
        }

        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n"));
            stream.Flush(flushToDisk: true);
        }
        catch (IOException)
        {
            // The owner's id only tells a person who holds the folder; the lock holds without it (on a full disk, say,
            // whose popup the game still has to show).
        }

        return new DataFolderLock(stream);
    }

    public void Dispose() => _stream?.Dispose();
}
