using Tumblecrest.Client.Core.Popups;

namespace Tumblecrest.Client.Core.Tests.Popups;

/// <summary>A popup view without the shared background, recording what it was told.</summary>
internal sealed class PlainPopup : BasePopupView
{
    public int OpenedCount { get; private set; }

    protected override void OnOpened()
    {
        OpenedCount++;
        base.OnOpened();
    }
}

internal sealed class GamePopup : BaseGamePopupView
{
}

internal sealed class PrewarmablePopup : BaseGamePopupView, IPrewarmableMvpView
{
    public bool IsPrewarmHidden { get; private set; }

    public void PrewarmLoadDone() => IsPrewarmHidden = true;

    public void RestoreAfterPrewarmLoad() => IsPrewarmHidden = false;
}

/// <summary>A popup kept, once closed, to open again for its next request, while it says it can.</summary>
internal sealed class ReopenablePopup : BaseGamePopupView
{
    public bool Reopens { get; set; } = true;

    public override bool CanOpenAgain => Reopens;
}
