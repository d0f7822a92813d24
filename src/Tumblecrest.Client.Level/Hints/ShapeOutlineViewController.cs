using Tumblecrest.Client.Level.Board;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hints;

/// <summary>Keeps one outline view per group, made from the template on the group's first outline and reused after.</summary>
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

        var view = ViewOf(group);
        if (view is null)
        {
            view = SceneObject.Runtime.Instantiate(template, SceneObject);
            _views[(int)group] = view;
        }

        view.Show(outline, grid);
    }

    public void Hide(ShapeOutlineViewGroup group) => ViewOf(group)?.Hide();

    public void Kill(ShapeOutlineViewGroup group) => ViewOf(group)?.Kill();
}
