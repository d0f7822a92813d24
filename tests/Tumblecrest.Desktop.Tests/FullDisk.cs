using System.Diagnostics;

namespace Tumblecrest.Desktop.Tests;

/// <summary>A small memory-backed disk mounted on a fresh folder and filled to its last byte; unmounted afterwards.</summary>
internal sealed class FullDisk : IDisposable
{
    private const string Size = "256k";

    public FullDisk()
    {
        Path = Directory.CreateTempSubdirectory("tumblecrest-full-disk-").FullName;
        string? refused = Mount(Path);
        if (refused is not null)
        {
            Directory.Delete(Path);
            throw new InvalidOperationException("mounting a small disk failed: " + refused);
        }

        using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        byte[] block = new byte[4096];
        try
        {
            while (true)
            {
                filler.Write(block);
            }
        }
        catch (IOException)
        {
            // Full.
        }
    }

    /// <summary>Why no small disk can be mounted here (not root, no mount permission in this container); none when one can.</summary>
    public static string? WhyNot { get; } = Probe();

    public string Path { get; }

    public void Dispose()
    {
        Run("umount", "--lazy", Path);
        Directory.Delete(Path, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "a small disk is mounted as Linux's tmpfs";
        }

        string folder = Directory.CreateTempSubdirectory("tumblecrest-mount-probe-").FullName;
        try
        {
            string? refused = Mount(folder);
            if (refused is null)
            {
                Run("umount", folder);
            }

            return refused;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Mounts a small memory-backed disk on the folder; what the system said when it could not.</summary>
    internal static string? Mount(string folder, string size = Size) => Run("mount", "-t", "tmpfs", "-o", "size=" + size, "tmpfs", folder);

    /// <summary>What the command said when it failed; none when it succeeded.</summary>
    internal static string? Run(string command, params string[] arguments)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : command + " exited with " + process.ExitCode + ": " + errors.Trim();
        }
        catch (System.ComponentModel.Win32Exception exception)
        {
            return command + " cannot run: " + exception.Message;
        }
    }
}
