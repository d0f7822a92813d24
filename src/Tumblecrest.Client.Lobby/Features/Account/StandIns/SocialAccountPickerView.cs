/*
 * Turns the first tap on the picker's screen into one answer for the caller. The builder fills
 * AccountButtons and CancelButton first, then Ask subscribes to the buttons it finds at that
 * moment, so one added later would not answer. Answer clears the pending callback, removes the
 * listeners and reports the account, or null for cancel.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Account.StandIns;

/// <summary>The picker's screen: one button per account and a cancel button; the first tap answers, once.</summary>
public sealed class SocialAccountPickerView : Behaviour
{
    private readonly List<(Button Button, Action Listener)> _listeners = [];
    private Action<LocalSocialAccount?>? _onPicked;

    /// <summary>The accounts' buttons, in the order of the accounts.</summary>
    public List<(LocalSocialAccount Account, Button Button)> AccountButtons { get; } = [];

    public Button? CancelButton { get; set; }

    /// <summary>
    /// Read from the pending callback, so it is also true before Ask has run.
    /// </summary>
    public bool HasAnswered => _onPicked is null;

    public void Ask(Action<LocalSocialAccount?> onPicked)
    {
        _onPicked = onPicked ?? throw new ArgumentNullException(nameof(onPicked));
        foreach (var (account, button) in AccountButtons)
        {
            Listen(button, () => Answer(account));
        }

        if (CancelButton is not null)
        {
            Listen(CancelButton, () => Answer(null));
        }
    }

    private void Listen(Button button, Action listener)
    {
        button.OnClick.AddListener(listener);
        _listeners.Add((button, listener));
    }

    private void Answer(LocalSocialAccount? account)
    {
        if (_onPicked is not { } answer)
        {
            return;
        }

        // Cleared before the callback runs, so another tap, or a call from inside the callback,
        // finds nothing to answer.
        _onPicked = null;
        foreach (var (button, listener) in _listeners)
        {
            button.OnClick.RemoveListener(listener);
        }

        _listeners.Clear();
        answer(account);
    }
}
