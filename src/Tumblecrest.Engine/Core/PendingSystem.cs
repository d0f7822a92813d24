using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// Holds the place of a system that the engine does not have yet, so that every other system keeps its
/// place in the step order. It tracks nothing, does nothing and never keeps a move open.
/// </summary>
public sealed class PendingSystem : SystemBase
{
    public PendingSystem(ECSContext context, string name) : base(context) => Name = name;

    /// <summary>The system this one stands in for.</summary>
    public string Name { get; }

    public override string ToString() => Name + " (pending)";
}
