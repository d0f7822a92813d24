using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>
/// Shows a one-button message and holds its command chain until the player has dismissed it: by the button, or by
/// any other way the popup closes (the back key above all), since a chain waiting on a closed popup never goes on.
/// </summary>
public abstract class BaseGenericPopupShowCommand : Command
{
    private bool _isClosed;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    public abstract string Title { get; }

    public abstract string Text { get; }

    public abstract string ButtonText { get; }

    public override void Execute()
    {
        Retain();
        _ = ReleaseAfter(ShowGenericPopup());
    }

    public async Task ShowGenericPopup()
    {
        var args = ViewExtensions.CreateArguments(MarkClosed)
            .SetTitle(Title)
            .SetText(Text)
            .SetItemContentKind(ViewExtensions.AllContent)
            .SetOnlyConfirmState()
            .SetTextToConfirm(ButtonText)
            .SetConfirmHandler(MarkClosed);
        ViewExtensions.Show(ViewManager, args);
        var done = new TaskCompletionSource();
        Runtime.Routines.Start(WaitClosed(done));
        await done.Task;
    }

    private System.Collections.IEnumerator WaitClosed(TaskCompletionSource done)
    {
        yield return new WaitUntil(() => _isClosed);
        done.TrySetResult();
    }

    private void MarkClosed() => _isClosed = true;

    private async Task ReleaseAfter(Task wait)
    {
        await wait;
        Release();
    }
}
