/*
 * Registers a stagnator under the key its subclass supplies. The registrator is an injected
 * property, so it has to be set before Execute runs.
 */
using Tumblecrest.Client.LevelClient.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.LevelClient.Flow;

public abstract class RegisterGameStagnantorCommand : Command
{
    [Inject]
    public IMotionStateModifierRegistrator MotionStateModifierRegistrator { get; set; } = null!;

    protected abstract string Key { get; }

    public override void Execute() => MotionStateModifierRegistrator.RegisterStagnator(Key);
}
