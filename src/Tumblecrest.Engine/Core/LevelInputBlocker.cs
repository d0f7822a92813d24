/*
 * Keeps input blocked while at least one source id is held; a source that blocks twice is held
 * once, so one unblock releases it.
 */
using System.Collections.Generic;

namespace Tumblecrest.Engine.Core;

public class LevelInputBlocker : ILevelInputBlocker
{
    private List<int>? _blockSources;

    public bool IsBlocked => _blockSources != null && _blockSources.Count > 0;

    public void BlockInput(int source)
    {
        _blockSources ??= new List<int>();
        if (!_blockSources.Contains(source))
            _blockSources.Add(source);
    }

    /// <summary>
    /// With 3 and 5 held, releasing 3 leaves input blocked by 5.
    /// </summary>
    public void UnblockInput(int source) => _blockSources?.Remove(source);
}
