namespace Tumblecrest.Foundation.Ecs;

public interface IECSSystem
{
    /// <summary>The system's archetypes, registered with the context in this set's order.</summary>
    MemberSet<Archetype> Archetypes { get; }
}
