using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>
/// Keeps a prewarmed popup from drawing or taking taps: its canvases are switched off until it is shown, and only the
/// ones switched off here come back on.
/// </summary>
internal sealed class PrewarmedCanvases
{
    private readonly List<Canvas> _hidden = [];

    public bool IsHiding => _hidden.Count > 0;

    /// <summary>Switches off every canvas of the popup that <paramref name="view"/> belongs to.</summary>
    public void Hide(SceneObject view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var root = view;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        foreach (var canvas in root.GetComponentsInChildren<Canvas>(includeInactive: true))
        {
            if (canvas.Enabled)
            {
                canvas.Enabled = false;
                _hidden.Add(canvas);
            }
        }
    }

    public void Restore()
    {
        foreach (var canvas in _hidden)
        {
            if (canvas)
            {
                canvas.Enabled = true;
            }
        }

        _hidden.Clear();
    }
}
