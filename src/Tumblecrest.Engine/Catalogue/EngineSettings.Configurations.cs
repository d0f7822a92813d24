using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

// The configuration presets are registered in this step. Until they are, no tile type has presets.
public static partial class EngineSettings
{
    public static void AddConfigurations(Dictionary<int, CloneableList<IComponentConfiguration>> componentConfigurations)
    {
    }
}
