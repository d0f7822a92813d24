namespace Tumblecrest.Engine.Gravity;

public partial class GravitySystem
{
    public enum FallingDirection
    {
        None = 0,
        Down = 1,

        /// <summary>Down and to the left.</summary>
        Left = 2,

        /// <summary>Down and to the right.</summary>
        Right = 3,
    }
}
