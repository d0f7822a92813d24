namespace Tumblecrest.Engine.Destroy;

/// <summary>Components the operation-on-health system can add to a tile.</summary>
public enum CreateComponentType
{
    Gravity = 1,
    DiagonalGravity = 2,
    Swappable = 3,
}
