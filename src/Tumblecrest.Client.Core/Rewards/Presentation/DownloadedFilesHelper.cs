using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Rewards.Presentation;

/// <summary>The list of themed packages put on the device, one relative address a line, so stale ones can be removed.</summary>
public sealed class DownloadedFilesHelper
{
    public const string FILENAME = "themedFilesList";

    private readonly string _path;

    public DownloadedFilesHelper(string temporaryCachePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(temporaryCachePath);
        _path = Path.Combine(temporaryCachePath, FILENAME);
    }

    public string[] GetDownloadedFiles()
    {
        try
        {
            // Written empty when no package is left: no length reads as no list, as a pipe in its place does.
            return LocalFile.WhyNotRead(_path) is null ? LocalFile.ReadAllText(_path).Split('\n').Select(line => line.TrimEnd('\r')).Where(line => line.Length > 0).ToArray() : [];
        }
        catch (IOException exception)
        {
            Logger.LogError("[DownloadedFilesHelper] cannot read the list: " + exception.Message, ReportLogTag.Bundles);
            return [];
        }
    }

    public void AddDownloadedFiles(IEnumerable<string> names) => Write(GetDownloadedFiles().Concat(names).Distinct(StringComparer.Ordinal));

    public void RemoveFromDownloadedFiles(IEnumerable<string> names)
    {
        var lines = GetDownloadedFiles().ToList();
        foreach (string name in names)
        {
            lines.Remove(name);
        }

        Write(lines);
    }

    private void Write(IEnumerable<string> lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            LocalFile.ClearToAppend(_path);
            File.WriteAllLines(_path, lines);
        }
        catch (IOException exception)
        {
            Logger.LogError("[DownloadedFilesHelper] cannot write the list: " + exception.Message, ReportLogTag.Bundles);
        }
    }
}
