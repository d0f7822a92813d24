using System.Runtime.CompilerServices;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board;

/// <summary>A stable id per template object for the life of the process, for pools keyed by template.</summary>
public static class TemplateIds
{
    private static readonly ConditionalWeakTable<Template, StrongBox<int>> _ids = [];
    private static int _lastId;

    public static int Of(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        return _ids.GetValue(template, _ => new StrongBox<int>(Interlocked.Increment(ref _lastId))).Value;
    }
}
