using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// Keeps a prewarmed popup out of the game until it is shown: its root is switched off, so nothing of it draws, takes a
/// tap, runs its frames or is found among what is shown. A popup whose root was already off is left as it was.
/// </summary>
internal sealed class PrewarmedPopupHiding
{
    private SceneObject? _hidden;

    public bool IsHiding => _hidden is not null;

    /// <summary>Switches off the root of the popup that <paramref name="view"/> belongs to.</summary>
    public void Hide(SceneObject view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var root = view;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        if (root.ActiveSelf)
        {
            root.SetActive(false);
            _hidden = root;
        }
    }

    public void Restore()
    {
        if (_hidden is { } root && root)
        {
            root.SetActive(true);
        }

        _hidden = null;
    }
}
