namespace Tumblecrest.Platform.Animation;

public enum LoopType
{
    /// <summary>Each loop starts again from the beginning.</summary>
    Restart = 0,

    /// <summary>Loops alternate forwards and backwards.</summary>
    Yoyo = 1,
}
