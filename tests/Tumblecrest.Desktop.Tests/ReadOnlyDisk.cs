/*
 * Goes through mount, fill and read-only remount in the constructor, where null from FullDisk
 * means success and a text says why a step was refused.
 */
namespace Tumblecrest.Desktop.Tests;

/// <summary>A small memory-backed disk mounted on a fresh folder, filled by the test and then made read-only; unmounted afterwards.</summary>
internal sealed class ReadOnlyDisk : IDisposable
{
    public ReadOnlyDisk(Action<string> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        Path = Directory.CreateTempSubdirectory("tumblecrest-read-only-disk-").FullName;
        string? refused = FullDisk.Mount(Path, "8m");
        if (refused is null)
        {
            fill(Path);
            refused = FullDisk.Run("mount", "-o", "remount,ro", Path);
            if (refused is not null)
            {
                // Only the remount failed here, so the disk is still mounted and must come off
                // before its folder can be deleted.
                FullDisk.Run("umount", "--lazy", Path);
            }
        }

        if (refused is not null)
        {
            Directory.Delete(Path, recursive: true);
            throw new InvalidOperationException("mounting a read-only disk failed: " + refused);
        }
    }

    public string Path { get; }

    public void Dispose()
    {
        // A lazy unmount detaches the folder at once, even while files on it are open.
        FullDisk.Run("umount", "--lazy", Path);
        Directory.Delete(Path, recursive: true);
    }
}
