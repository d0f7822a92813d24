using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.StandIns;

/// <summary>A system that does nothing, for tests and tools that need one in a slot.</summary>
public class MockSystem : SystemBase
{
    public MockSystem(ECSContext context) : base(context)
    {
    }
}
