using System.Numerics;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.View;

/// <summary>
/// Keeps highlighted copies over their sources while the sources move: after every frame's updates each copy is put
/// where its source now shows, and a copy's first child is held at its natural scale. A copy that is gone is dropped.
/// </summary>
public sealed class TutorialPositionSync : TutorialHighlightViewCustomSync
{
    private const float SameSquared = 1e-10f;

    private readonly List<SyncObject> _syncObjects = [];

    /// <summary>The overlay's camera; none while the overlay is a screen-space canvas.</summary>
    public Camera? Camera { get; set; }

    public int Count => _syncObjects.Count;

    public override void Sync(SceneObject source, SceneObject? copy)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (copy is null)
        {
            return;
        }

        // The copy stays where the highlight put it; it moves once its source does.
        _syncObjects.Add(new SyncObject(source, copy, Converted(source, copy)));
    }

    protected override void LateUpdate()
    {
        for (int i = _syncObjects.Count - 1; i >= 0; i--)
        {
            var entry = _syncObjects[i];
            // A source gone with its copy still up has no place to give; the copy is left where it is.
            if (!entry.Copy || !entry.Source)
            {
                _syncObjects.RemoveAt(i);
                continue;
            }

            var position = Converted(entry.Source, entry.Copy);
            if (entry.Copy.ChildCount > 0)
            {
                var child = entry.Copy.GetChild(0).Transform;
                if (Vector2.DistanceSquared(child.LocalScale, Vector2.One) >= SameSquared)
                {
                    child.LocalScale = Vector2.One;
                }
            }

            if (Vector2.DistanceSquared(position, entry.Position) >= SameSquared)
            {
                entry.Copy.Transform.Position = position;
                _syncObjects[i] = entry with { Position = position };
            }
        }
    }

    // Where the copy shows the source: the source's point on the screen, under the copy's parent.
    private Vector2 Converted(SceneObject source, SceneObject copy) =>
        PositionConverterBetweenCameras.ScreenToWorldUnder(copy.Parent, Camera, PositionConverterBetweenCameras.ToScreenPoint(source));

    private readonly record struct SyncObject(SceneObject Source, SceneObject Copy, Vector2 Position);
}
