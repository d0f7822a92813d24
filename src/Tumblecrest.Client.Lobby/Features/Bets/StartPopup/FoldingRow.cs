using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>
/// A row of a popup's panel that can fold away: folded, the panel loses <paramref name="foldedHeight"/>, what stands at
/// the row's height or above moves down and what stands below moves up by half of it each, so the rest keeps its
/// spacing and the panel stays centred. Unfolded, everything stands where the template put it.
/// </summary>
public sealed class FoldingRow(SceneObject panel, SceneObject row, float foldedHeight)
{
    private readonly List<(SceneObject Child, float Y)> _laidOut = [];
    private float _panelHeight;
    private float _rowY;

    public bool IsFolded { get; private set; }

    public float FoldedHeight => foldedHeight;

    public void Fold(bool folded)
    {
        if (_laidOut.Count == 0)
        {
            TakeLayout();
        }

        IsFolded = folded;
        float half = folded ? foldedHeight / 2f : 0f;
        var panelRect = panel.Rect();
        panelRect.SizeDelta = new Vector2(panelRect.SizeDelta.X, _panelHeight - (folded ? foldedHeight : 0f));
        foreach (var (child, y) in _laidOut)
        {
            if (!child.IsDestroyed)
            {
                var rect = child.Rect();
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y >= _rowY ? y - half : y + half);
            }
        }
    }

    // The template's layout, taken at the first fold, once everything of the panel is built.
    private void TakeLayout()
    {
        _panelHeight = panel.Rect().SizeDelta.Y;
        _rowY = row.Rect().AnchoredPosition.Y;
        foreach (var child in panel.Children)
        {
            if (child.Transform is RectTransform rect)
            {
                _laidOut.Add((child, rect.AnchoredPosition.Y));
            }
        }
    }
}
