using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Support;

/// <summary>A system that runs the test's own code in its step, to queue requests the way an earlier system would.</summary>
public sealed class ScriptedSystem : SystemBase
{
    private readonly Queue<Action> _script = new();

    public ScriptedSystem(ECSContext context) : base(context)
    {
    }

    /// <summary>Runs <paramref name="action"/> in the next step this system is updated in.</summary>
    public void Next(Action action) => _script.Enqueue(action);

    public override void Update(float stepTime)
    {
        if (_script.Count > 0)
            _script.Dequeue()();
    }
}
