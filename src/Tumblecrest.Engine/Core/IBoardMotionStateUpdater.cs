using System.Collections.Generic;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Engine.Core;

/// <summary>The client's observer of board motion; it reads the systems at its own pace.</summary>
public interface IBoardMotionStateUpdater
{
    /// <param name="systems">Every system of the level, in update order.</param>
    void Initialize(IReadOnlyList<IActivableMotionStateProvider> systems, IClientCoreEvents coreEvents);

    void Unsubscribe();
}
