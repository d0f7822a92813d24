namespace Tumblecrest.Platform.Content;

/// <summary>Where content files are read from: a folder or an archive.</summary>
public interface IContentSource : IDisposable
{
    string Location { get; }
    /// <summary>Reads a file by its normalised relative path; false when it is absent or cannot be read.</summary>
    bool TryRead(string path, out byte[] data);
}
