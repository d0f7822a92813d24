using Tumblecrest.Client.Level.Board;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>
/// Keeps one outline view per group, made from the template ahead or on the group's first outline, and reused after.
/// </summary>
public sealed class ShapeOutlineViewController : Behaviour
{
    private readonly ShapeOutlineView?[] _views = new ShapeOutlineView?[Enum.GetValues<ShapeOutlineViewGroup>().Length];

    public Template<ShapeOutlineView>? ViewTemplate { get; set; }

    public ITileGrid? TileGrid { get; set; }

    public ShapeOutlineView? ViewOf(ShapeOutlineViewGroup group) => _views[(int)group] is { } view && view ? view : null;

    public void Show(ShapeOutline outline, ShapeOutlineViewGroup group)
    {
        ArgumentNullException.ThrowIfNull(outline);
        if (TileGrid is not { } grid || ViewTemplate is not { } template)
        {
            return;
        }

        (ViewOf(group) ?? Make(group, template)).Show(outline, grid);
    }

    /// <summary>Makes the group's view and its buffer now, in a load, so that its first outline, in a frame of play, makes neither.</summary>
    public void MakeAhead(ShapeOutlineViewGroup group)
    {
        if (ViewTemplate is { } template)
        {
            (ViewOf(group) ?? Make(group, template)).Reserve();
        }
    }

    public void Hide(ShapeOutlineViewGroup group) => ViewOf(group)?.Hide();

    public void Kill(ShapeOutlineViewGroup group) => ViewOf(group)?.Kill();

    private ShapeOutlineView Make(ShapeOutlineViewGroup group, Template<ShapeOutlineView> template)
    {
        var view = SceneObject.Runtime.Instantiate(template, SceneObject);
        _views[(int)group] = view;
        return view;
    }
}
