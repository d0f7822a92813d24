using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Tests.Shared.Client.Levels;

public readonly partial record struct BoardMove
{
    /// <summary>Makes the move on the level's board, as the bot does: a tap touches the booster and sets it off.</summary>
    public void Play(LevelControllerHolder holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (IsTap)
        {
            holder.Touch(From);
            holder.Interact(From);
        }
        else
        {
            holder.Swipe(From, To);
        }
    }
}
