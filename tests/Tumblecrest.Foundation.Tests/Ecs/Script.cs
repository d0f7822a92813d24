using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Foundation.Tests.Ecs;

/// <summary>
/// Reads the short scripts of the store tests: "Health:a" is a component of type Health with id a,
/// "Health:a!" an updatable one whose update reports a change, "Health:a?" one that reports none;
/// "add Health:a; remove Gravity; merge Health:m" queues operations on an entity.
/// </summary>
internal static class Script
{
    public static IComponent Component(string token)
    {
        string[] parts = token.Split(':');
        var type = Enum.Parse<ComponentType>(parts[0]);
        string id = parts[1];
        return id[^1] switch
        {
            '!' => new UpdatableTestComponent(type, id[..^1], true),
            '?' => new UpdatableTestComponent(type, id[..^1], false),
            _ => new TestComponent(type, id),
        };
    }

    /// <summary>Places components straight into the table, as a concrete entity's constructor does.</summary>
    public static void Place(Entity entity, string components)
    {
        foreach (string token in Split(components))
        {
            var component = Component(token);
            entity[component.Type] = component;
            if (component is IUpdatableComponent updatable)
            {
                entity.UpdatableComponents.Add(updatable);
            }
        }
    }

    public static void Queue(Entity entity, string operations)
    {
        foreach (string operation in Split(operations))
        {
            string[] words = operation.Split(' ');
            switch (words[0])
            {
                case "add":
                    entity.AddComponent(Component(words[1]));
                    break;
                case "remove":
                    entity.DestroyComponentOfType(Enum.Parse<ComponentType>(words[1]));
                    break;
                case "merge":
                    var component = (TestComponent)Component(words[1]);
                    Assert.True(entity.TryQueueMerge(new QueuedTestMerge(component.Type, component.Id)));
                    break;
                case "mark":
                    entity.MarkForDestroy();
                    break;
                default:
                    throw new ArgumentException(operation);
            }
        }
    }

    /// <summary>The filled slots in type order, with what was merged into each: "Health:a&lt;b".</summary>
    public static string Describe(Entity entity) =>
        string.Join("; ", entity.Components
            .Where(c => c != null)
            .Select(c => c is TestComponent t
                ? $"{t.Type}:{t.Id}" + (t.Merged.Count > 0 ? "<" + string.Join("<", t.Merged) : "")
                : c!.Type.ToString()));

    public static string[] Split(string script) =>
        script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
