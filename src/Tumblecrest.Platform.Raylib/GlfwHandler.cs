namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// A handler of one kind of window event set on the library's window through the <see cref="GlfwWindowLayer"/>, and
/// the handler it took the place of, given back when this is disposed (then the hook that set it lets go of what its
/// handler wrote to). Every handler setter of the windowing layer
/// takes the window and the new handler and returns the old one, so one kind of setter serves them all.
/// </summary>
internal sealed unsafe class GlfwHandler : IDisposable
{
    private readonly delegate* unmanaged<nint, nint, nint> _set;
    private readonly nint _window;
    private Action? _released;

    private GlfwHandler(delegate* unmanaged<nint, nint, nint> set, nint window, nint previous)
    {
        _set = set;
        _window = window;
        Previous = previous;
    }

    /// <summary>The handler set before, which the new one hands each event on to; 0 for none.</summary>
    public nint Previous { get; }

    /// <summary>
    /// Sets <paramref name="handler"/> through the setter named <paramref name="setterName"/>, or returns
    /// <see langword="null"/> and the reason. Call on the thread that opened the window, after it opened.
    /// </summary>
    /// <param name="released">Called once the previous handler is back.</param>
    public static GlfwHandler? TrySet(string setterName, nint handler, Action released, out string problem)
    {
        if (GlfwWindowLayer.TryFind([setterName], out problem) is not { } layer)
            return null;
        var set = (delegate* unmanaged<nint, nint, nint>)layer.Function(setterName);
        return new GlfwHandler(set, layer.Window, set(layer.Window, handler)) { _released = released };
    }

    /// <summary>Gives the window its previous handler back; call before the window closes.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _released, null) is not { } released)
            return;
        _set(_window, Previous);
        released();
    }
}
