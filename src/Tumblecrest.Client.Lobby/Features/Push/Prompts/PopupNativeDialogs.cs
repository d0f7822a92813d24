using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Features.Push.Prompts;

/// <summary>
/// The desktop's form of the system dialogs: each opens as the game's own message popup, a question with its
/// positive answer on the green button and its negative one on the red. A question closed another way (its close
/// button, the back key, a popup manager that refused it) counts as the negative answer; each callback runs once.
/// </summary>
public sealed class PopupNativeDialogs : INativeDialogs
{
    private readonly Func<IViewManager?> _viewManager;

    /// <param name="viewManager">The popup manager of the moment, looked up at each dialog.</param>
    public PopupNativeDialogs(Func<IViewManager?> viewManager)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    public void ShowMessage(string title, string message, string button, Action? closed)
    {
        bool done = false;
        void Close()
        {
            if (!done)
            {
                done = true;
                closed?.Invoke();
            }
        }

        var args = ViewExtensions.CreateArguments(Close).SetTitle(title).SetText(message).SetTextToConfirm(button).SetOnlyConfirmState();
        Open(args, title, Close);
    }

    public void ShowQuestion(string title, string message, string positiveButton, string negativeButton, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        bool done = false;
        void Answer(bool answer)
        {
            if (!done)
            {
                done = true;
                answered(answer);
            }
        }

        var args = ViewExtensions.CreateArguments(() => Answer(false))
            .SetTitle(title)
            .SetText(message)
            .SetTextToConfirm(positiveButton)
            .SetTextToCancel(negativeButton)
            .SetOnlyConfirmAndCancelLeft()
            .SetConfirmHandler(() => Answer(true))
            .SetCancelHandler(() => Answer(false));
        Open(args, title, () => Answer(false));
    }

    private void Open(Core.Popups.Generic.GenericPopupArguments args, string title, Action unanswered)
    {
        if (_viewManager() is not { } viewManager)
        {
            Logger.LogWarning("[PopupNativeDialogs] no popup manager to show \"" + title + "\"", ReportLogTag.UI);
            unanswered();
            return;
        }

        ViewExtensions.Show(viewManager, args);
    }
}
