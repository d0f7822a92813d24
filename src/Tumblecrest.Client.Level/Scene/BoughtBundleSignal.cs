using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>A bundle was bought with coins: the level's power-ups panel shows the new counts.</summary>
public sealed class BoughtBundleSignal : Signal
{
}
