/*
 * Gives the offset from a tile's own position to its Target, or zero when no Target is set.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>Marks the point of a tile that colour-blaster rays aim at.</summary>
public class RayTargetView : BlockViewBase
{
    public Transform? Target { get; set; }

    public WorldPosition GetOffset()
    {
        if (Target is null)
        {
            return new WorldPosition(0f, 0f);
        }

        // A target at (5, 7) on a tile at (2, 3) gives (3, 4).
        var offset = Target.Position - Transform.Position;
        return new WorldPosition(offset.X, offset.Y);
    }

    public override void CompleteEffects()
    {
    }
}
