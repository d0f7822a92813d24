namespace Tumblecrest.Platform.Device;

/// <summary>The operating system's own dialogs: a message with one button and a question with two.</summary>
public interface INativeDialogs
{
    void ShowMessage(string title, string message, string button, Action? closed);

    /// <summary>Asks the question; the callback gets true for the first (positive) button.</summary>
    void ShowQuestion(string title, string message, string positiveButton, string negativeButton, Action<bool> answered);
}
