using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>Where the unobstructed part of the screen lies, in window pixels from the top-left corner.</summary>
public abstract class SafeAreaProvider
{
    public abstract RectF SafeArea { get; }

    /// <summary>The insets of the left and top edges.</summary>
    public abstract Vector2 Padding { get; }
}
