namespace Tumblecrest.Client.Lobby.Features.Badges;

public abstract partial class BaseBadgeView<T>
{
    /// <summary>The canvas's sorting as it stood when the view was initialised, which a feature may put back.</summary>
    public readonly record struct CanvasSettings(string? LayerName, bool OverrideSorting, int SortingOrder);
}
