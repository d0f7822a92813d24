namespace Tumblecrest.Client.Level.Levels;

/// <summary>Holds the board at rest while any named stagnator is registered.</summary>
public interface IMotionStateModifierRegistrator
{
    void RegisterStagnator(string modifierKey);

    void RemoveStagnator(string modifierKey);
}
