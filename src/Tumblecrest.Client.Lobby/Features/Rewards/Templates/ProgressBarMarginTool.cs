using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Templates;

/// <summary>Marks where a reward sits on a progress bar: the bar stops filling at the world x of the margin.</summary>
public sealed class ProgressBarMarginTool : Behaviour
{
    public RectTransform? _iconHolder;
    public RectTransform? _margin;

    /// <summary>The world x of the margin; the tool's own when no margin is set.</summary>
    public float GetMarginPosition() => (_margin is { } margin && margin.SceneObject ? margin : Transform).Position.X;
}
