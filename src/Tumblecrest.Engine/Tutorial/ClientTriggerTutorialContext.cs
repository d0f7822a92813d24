using System;
using System.Collections.Generic;

namespace Tumblecrest.Engine.Tutorial;

/// <summary>What the client tells the board about in-level tutorials, and where the board tells it which to show.</summary>
public class ClientTriggerTutorialContext
{
    /// <summary>(tutorial type, tutorial key, the board points to highlight as x, y pairs).</summary>
    public event Action<int, string, (float X, float Y)[]>? OnTutorialTriggered;

    /// <summary>Tutorial key → 1 while still to be shown, 0 once shown.</summary>
    public Dictionary<string, int> Tutorials { get; set; } = new();

    public int TriggerTutorialMaxLevel { get; set; }

    public Func<int>? GetLevelIndex { get; set; }

    public void FireTutorialTriggered(int type, string key, (float X, float Y)[] points) => OnTutorialTriggered?.Invoke(type, key, points);
}
