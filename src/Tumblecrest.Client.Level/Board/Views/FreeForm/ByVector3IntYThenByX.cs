using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>Rows bottom to top, each left to right; depth is ignored.</summary>
public sealed class ByVector3IntYThenByX : IComparer<Vector3Int>
{
    public int Compare(Vector3Int x, Vector3Int y)
    {
        if (x.Y != y.Y)
        {
            return x.Y < y.Y ? -1 : 1;
        }

        if (x.X != y.X)
        {
            return x.X < y.X ? -1 : 1;
        }

        return 0;
    }
}
