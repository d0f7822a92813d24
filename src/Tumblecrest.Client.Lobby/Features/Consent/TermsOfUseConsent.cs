using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>
/// What the start-up chain needs of the terms of use: whether the player accepted them once, and the popup that
/// asks, as a wait that ends when the popup's request ends.
/// </summary>
public sealed class TermsOfUseConsent(ConsentRecord record, IViewManager viewManager)
{
    public const string Source = "app start";

    private readonly ConsentRecord _record = record ?? throw new ArgumentNullException(nameof(record));
    private readonly IViewManager _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));

    public bool IsConfirmed => _record.IsTermsOfUseConfirmed;

    /// <summary>The start-up request of the popup: one at a time, input unlocked while it shows.</summary>
    public static ViewArgs CreateRequest(Action? callback) =>
        new(TermsOfUsePopup.ScreenName, null, callback, Source, null, deleteSceneComponents: true, applyCanvasSettings: true,
            canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true);

    /// <summary>Ends at once once accepted; otherwise shows the popup and ends when it has closed.</summary>
    public Task ShowUntilConfirmedAsync()
    {
        if (IsConfirmed)
        {
            return Task.CompletedTask;
        }

        var closed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        _viewManager.ShowPopup(CreateRequest(() => closed.TrySetResult()));
        return closed.Task;
    }
}
