namespace Tumblecrest.Engine.Swap;

/// <summary>What a swipe comes to before anything moves.</summary>
internal enum SwipeVerdict
{
    /// <summary>The board takes no input now, or the swipe names no neighbour.</summary>
    Ignored,

    /// <summary>The neighbour can be neither exchanged with nor moved into; the tile shows it.</summary>
    WrongDirection,

    Start,
}
