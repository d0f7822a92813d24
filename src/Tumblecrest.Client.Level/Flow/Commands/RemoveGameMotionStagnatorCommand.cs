/*
 * Removes one stagnator from the motion state registrator, chosen by the key a subclass supplies.
 */
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Flow.Commands;

public abstract class RemoveGameMotionStagnatorCommand : Command
{
    [Inject]
    public IMotionStateModifierRegistrator MotionStateModifierRegistrator { get; set; } = null!;

    /// <summary>
    /// Must equal the key used at registration.
    /// </summary>
    protected abstract string Key { get; }

    public override void Execute() => MotionStateModifierRegistrator.RemoveStagnator(Key);
}
