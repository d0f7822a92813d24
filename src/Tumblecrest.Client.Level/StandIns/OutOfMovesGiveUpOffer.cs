using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// The out-of-moves offer while the lobby's store is not there: it sells nothing, so its only answer is giving up.
/// Closing the popup gives up too, so no player is left on a board without moves.
/// </summary>
public sealed class OutOfMovesGiveUpOffer : IOutOfMovesController
{
    public const string Title = "Out of moves";
    public const string Text = "You have no moves left.";
    public const string GiveUpText = "Give up";

    private readonly IViewManager _viewManager;
    private bool _shown;

    public OutOfMovesGiveUpOffer(IViewManager viewManager)
    {
        _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));
    }

    public event Action? OnGiveUp;

    public event Action<BlastItem>? OnProceed
    {
        add { }
        remove { }
    }

    public event Action<BlastItem>? OnCancelPurchase
    {
        add { }
        remove { }
    }

    public bool IsShown => _shown;

    public void OnStartLevel() => _shown = false;

    public void Show(long coinsLeft)
    {
        _shown = true;
        var args = ViewExtensions.CreateArguments(GiveUp)
            .SetTitle(Title)
            .SetText(Text)
            .SetTextToConfirm(GiveUpText)
            .SetOnlyConfirmState()
            .SetConfirmHandler(GiveUp);
        ViewExtensions.Show(_viewManager, args);
    }

    /// <summary>The player's answer; a second answer to the same offer is ignored.</summary>
    public void GiveUp()
    {
        if (!_shown)
        {
            return;
        }

        _shown = false;
        OnGiveUp?.Invoke();
    }
}
