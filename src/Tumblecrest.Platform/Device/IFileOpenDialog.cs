namespace Tumblecrest.Platform.Device;

/// <summary>The platform's dialog for choosing files to open (developer tools load logs through it).</summary>
public interface IFileOpenDialog
{
    /// <summary>Opens the dialog; no <paramref name="directory"/> starts where the platform likes, no <paramref name="extension"/> shows every file.</summary>
    FileDialogRequest Open(string title, string? directory, string? extension, bool multiselect);
}
