namespace Tumblecrest.Engine.Balance;

public interface IMovesDependentCondition
{
    /// <param name="outOfMoves">True only when moves were added to the attempt.</param>
    void MovesUpdated(int movesLeft, bool outOfMoves);

    /// <param name="movesLeft">The level's initial moves.</param>
    void MovesInit(int movesLeft);
}
