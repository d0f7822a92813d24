namespace Tumblecrest.Platform.Content;

public sealed class FolderContentSource(string root) : IContentSource
{
    private readonly string _root = Path.GetFullPath(root);

    public string Location => _root;

    public bool TryRead(string path, out byte[] data)
    {
        data = [];
        if (!ContentPath.TryNormalize(path, out string normalized))
            return false;
        string full = Path.GetFullPath(Path.Combine(_root, normalized));
        if (!full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(full))
            return false;
        try
        {
            data = File.ReadAllBytes(full);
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
}
