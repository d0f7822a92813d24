/*
 * Shows a label for each PlayEffect call, taking one from the idle stack or creating it from the
 * template. The label raises Completed when its time is up, which hides it and puts it back on the
 * stack.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>The board's "+N" labels: each at the centre of its cell, reused once it has been shown.</summary>
public sealed class AccumulationEffects : Behaviour, IAccumulationEffects
{
    private readonly Stack<ItemAccumulationEffect> _idle = new();

    public Template<ItemAccumulationEffect>? LabelTemplate { get; set; }

    public ITileGrid? TileGrid { get; set; }

    public int IdleCount => _idle.Count;

    public void PlayEffect(int itemType, Position position, int amount)
    {
        if (LabelTemplate is null)
        {
            return;
        }

        // A popped label that no longer tests as true is dropped and replaced by a new one.
        if (!_idle.TryPop(out var label) || !label)
        {
            label = SceneObject.Runtime.Instantiate(LabelTemplate, SceneObject);
            // Hooked only on creation; hooking again on reuse would push the label more than once.
            label.Completed += OnLabelCompleted;
        }

        label.Transform.Position = CellCentre(position);
        label.Show(itemType, amount);
    }

    private Vector2 CellCentre(Position position) =>
        TileGrid is { } grid ? GridUtils.EnginePosToWorldPos(grid.GridData.Tilemap, position, 1, 1) : new Vector2(position.X, position.Y);

    private void OnLabelCompleted(ItemAccumulationEffect label)
    {
        label.SceneObject.SetActive(false);
        _idle.Push(label);
    }
}
