using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Store.Bundles;

/// <summary>One group of a bundle's rewards: two rows of elements and the countdown line beneath them.</summary>
public sealed class BundleGroup : Behaviour
{
    public SceneObject? Top { get; set; }

    public SceneObject? Middle { get; set; }

    public SceneObject? BottomSection { get; set; }

    public Label? BottomText { get; set; }

    /// <summary>The width the group asks of its row; none until <see cref="SetPreferredWithOfLayout"/>.</summary>
    public float? PreferredWidth { get; private set; }

    public float LayoutPreferredWitdh { get; set; } = 300f;

    public SceneObject GetTopObjectTransform() => Top ?? SceneObject;

    public SceneObject GetMiddleObjectTransform() => Middle ?? SceneObject;

    public int GetTotalChildCount() => (Top?.ChildCount ?? 0) + (Middle?.ChildCount ?? 0);

    public void SetTimerText(string text)
    {
        if (BottomText is not null)
        {
            BottomText.Text = text;
        }
    }

    public void ActivateBottomSection(bool active) => BottomSection?.SetActive(active);

    public void SetPreferredWithOfLayout() => PreferredWidth = LayoutPreferredWitdh;
}
