using Tumblecrest.Foundation.Logs;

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
            return File.Exists(_path) ? File.ReadAllLines(_path).Where(line => line.Length > 0).ToArray() : [];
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
            File.WriteAllLines(_path, lines);
        }
        catch (IOException exception)
        {
            Logger.LogError("[DownloadedFilesHelper] cannot write the list: " + exception.Message, ReportLogTag.Bundles);
        }
    }
}
