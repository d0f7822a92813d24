namespace Tumblecrest.Platform.Device;

/// <summary>An open file dialog, polled frame by frame until it reports the chosen paths (none when cancelled).</summary>
public sealed class FileDialogRequest
{
    private IReadOnlyList<string> _paths = [];

    public bool IsDone { get; private set; }

    public IReadOnlyList<string> Paths => _paths;

    public void Complete(IReadOnlyList<string>? paths)
    {
        if (IsDone)
            return;
        _paths = paths ?? [];
        IsDone = true;
    }
}
