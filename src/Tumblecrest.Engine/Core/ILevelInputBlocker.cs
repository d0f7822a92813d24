namespace Tumblecrest.Engine.Core;

/// <summary>The client's gate on the player's touches, taps and swipes, held by source ids.</summary>
public interface ILevelInputBlocker
{
    bool IsBlocked { get; }

    void BlockInput(int source);

    void UnblockInput(int source);
}
