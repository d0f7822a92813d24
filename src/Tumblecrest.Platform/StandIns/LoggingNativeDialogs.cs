using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.StandIns;

/// <summary>
/// The desktop stand-in for the system dialogs: it logs the dialog and answers at the start of the next frame, as a
/// player tapping at once would: a message is closed, a question gets <see cref="Answer"/> (no, unless set).
/// </summary>
public sealed class LoggingNativeDialogs : INativeDialogs
{
    private readonly MainThreadQueue _mainThread;

    public LoggingNativeDialogs(MainThreadQueue mainThread)
    {
        _mainThread = mainThread ?? throw new ArgumentNullException(nameof(mainThread));
    }

    public bool Answer { get; set; }

    public void ShowMessage(string title, string message, string button, Action? closed)
    {
        DeviceLog.WouldDo("NativeDialogs", "show \"" + title + "\": \"" + message + "\" [" + button + "]", Foundation.Logs.ReportLogTag.UI);
        if (closed is not null)
        {
            _mainThread.Enqueue(closed);
        }
    }

    public void ShowQuestion(string title, string message, string positiveButton, string negativeButton, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        bool answer = Answer;
        DeviceLog.WouldDo("NativeDialogs", "ask \"" + title + "\": \"" + message + "\" [" + positiveButton + "] [" + negativeButton + "]; answering " + (answer ? positiveButton : negativeButton), Foundation.Logs.ReportLogTag.UI);
        _mainThread.Enqueue(() => answered(answer));
    }
}
