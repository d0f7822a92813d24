namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Added to a tile's view while the tile is marked for destroy: the whole view is hidden until unmarked.</summary>
public sealed class MarkForDestroyView : BlockViewBase
{
    protected override void Awake() => SceneObject.SetActive(false);
}
