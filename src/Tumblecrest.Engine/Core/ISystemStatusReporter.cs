using System;

namespace Tumblecrest.Engine.Core;

/// <summary>The client's status sink; the engine holds on to it for diagnostics and does not call it.</summary>
public interface ISystemStatusReporter
{
    void ReportStatus(Type systemType, string status);
}
