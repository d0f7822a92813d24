/*
 * Keeps each engine system's last status and joins them into one text on request. The dictionary
 * holds the texts and the list holds the order; both gain a type in the same step, so GetStatus
 * finds a text for each listed type.
 */
using System.Text;
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Client.Level.Flow.Services;

/// <summary>The engine systems' latest status lines, one per system, in the order they first reported.</summary>
public sealed class SystemStatusReporter : ISystemStatusReporter
{
    private readonly List<Type> _order = [];
    private readonly Dictionary<Type, string> _systemsStatuses = [];

    public void ReportStatus(Type systemType, string status)
    {
        ArgumentNullException.ThrowIfNull(systemType);
        if (_systemsStatuses.TryAdd(systemType, status))
        {
            _order.Add(systemType);
            return;
        }

        // A repeated report replaces the text but leaves the system's place in the order.
        _systemsStatuses[systemType] = status;
    }

    public string GetStatus()
    {
        var text = new StringBuilder();
        foreach (var type in _order)
        {
            text.Append(type.Name).Append(" : ").Append(_systemsStatuses[type]).Append('\n');
        }

        return text.ToString();
    }
}
