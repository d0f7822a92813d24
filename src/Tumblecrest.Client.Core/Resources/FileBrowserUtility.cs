/*
 * Starts the system's file browser on macOS or Windows and logs a message on other systems. An
 * existing folder is opened; any other path is treated as a file to be shown in its parent folder.
 * A browser that fails to start is logged, while a null or empty path throws.
 */
using System.Diagnostics;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Resources;

/// <summary>Reveals a file or folder in the desktop's file browser. The path goes as one argument, never into a command line.</summary>
public static class FileBrowserUtility
{
    public static void Open(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ProcessStartInfo start;
        if (OperatingSystem.IsMacOS())
        {
            start = new ProcessStartInfo("open");
            if (!Directory.Exists(path))
            {
                start.ArgumentList.Add("-R");
            }

            start.ArgumentList.Add(path.Replace('\\', '/'));
        }
        else if (OperatingSystem.IsWindows())
        {
            string windowsPath = path.Replace('/', '\\');
            start = new ProcessStartInfo("explorer.exe");
            // Switch and path form one argument, with backslashes: for a file, C:/a/b.txt becomes
            // /select,C:\a\b.txt.
            start.ArgumentList.Add((Directory.Exists(path) ? "/root," : "/select,") + windowsPath);
        }
        else
        {
            Logger.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Can't open folder in '{0}'!", Environment.OSVersion.Platform), ReportLogTag.Global);
            return;
        }

        start.UseShellExecute = false;
        try
        {
            // Disposing releases the handle; it neither waits for the browser nor closes it.
            using var process = Process.Start(start);
        }
        catch (Exception exception) when (exception is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Logger.LogException(exception, ReportLogTag.Storage);
        }
    }
}
