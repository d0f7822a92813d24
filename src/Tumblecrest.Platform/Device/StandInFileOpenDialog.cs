using Tumblecrest.Platform.StandIns;

namespace Tumblecrest.Platform.Device;

/// <summary>
/// The desktop build has no native file dialog: each dialog takes the next prepared answer (tests, or a tool given a
/// path on its command line) and finishes at once; with none prepared it is cancelled, and says so.
/// </summary>
public sealed class StandInFileOpenDialog : IFileOpenDialog
{
    private readonly Queue<IReadOnlyList<string>> _answers = new();

    /// <summary>What the next dialog answers; an empty list is a cancel.</summary>
    public void Prepare(params string[] paths) => _answers.Enqueue(paths);

    public FileDialogRequest Open(string title, string? directory, string? extension, bool multiselect)
    {
        var request = new FileDialogRequest();
        if (_answers.TryDequeue(out var paths))
        {
            request.Complete(multiselect || paths.Count <= 1 ? paths : [paths[0]]);
            return request;
        }
        DeviceLog.WouldDo(nameof(StandInFileOpenDialog), "ask for a file (\"" + title + "\"); answered as cancelled");
        request.Complete([]);
        return request;
    }
}
