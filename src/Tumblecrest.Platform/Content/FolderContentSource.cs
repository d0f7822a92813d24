namespace Tumblecrest.Platform.Content;

/// <summary>
/// Reads the files of a folder. Symbolic links are followed only while they stay inside it: a path is resolved link
/// by link to where it really leads, and a file that really lies outside the folder is refused.
/// </summary>
public sealed class FolderContentSource(string root) : IContentSource
{
    // As many links as the system itself follows in one path before it calls it a loop.
    private const int MaxLinks = 40;

    private readonly string _root = Path.GetFullPath(root);

    public string Location => _root;

    public bool TryRead(string path, out byte[] data)
    {
        data = [];
        if (!ContentPath.TryNormalize(path, out string normalized))
            return false;
        try
        {
            // the folder itself may be reached through a link; what matters is where both really lie
            string? realRoot = Resolve(_root);
            string? real = Resolve(Path.Combine(_root, normalized));
            if (realRoot is null || real is null || !real.StartsWith(Path.TrimEndingDirectorySeparator(realRoot) + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                || !File.Exists(real))
            {
                return false;
            }

            data = File.ReadAllBytes(real);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
    }

    /// <summary>The path with every link in it replaced by what it leads to; null for a loop of links.</summary>
    private static string? Resolve(string fullPath)
    {
        string current = Path.GetPathRoot(fullPath)!;
        var pending = new Stack<string>();
        PushParts(pending, fullPath[current.Length..]);
        int links = 0;
        while (pending.TryPop(out string? part))
        {
            if (part.Length == 0 || part == ".")
                continue;
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Join(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks)
                return null;
            // a relative target goes on from the link's folder, an absolute one from the top
            if (Path.IsPathRooted(target))
            {
                current = Path.GetPathRoot(target)!;
                target = target[current.Length..];
            }
            PushParts(pending, target);
        }
        return current;
    }

    private static void PushParts(Stack<string> pending, string relative)
    {
        string[] parts = relative.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar);
        for (int i = parts.Length - 1; i >= 0; i--)
            pending.Push(parts[i]);
    }
}
