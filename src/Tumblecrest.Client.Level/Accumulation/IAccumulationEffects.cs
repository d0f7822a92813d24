using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>Shows the "+N" labels of counted items on the board.</summary>
public interface IAccumulationEffects
{
    void PlayEffect(int itemType, Position position, int amount);
}
