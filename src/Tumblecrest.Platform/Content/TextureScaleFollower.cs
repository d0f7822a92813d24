using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

/// <summary>
/// Keeps the atlases at the stored size the window's letterbox scale calls for. A new scale is taken only once it has
/// held for <see cref="SettleSeconds"/>: while the player drags the window's edge the scale changes every frame, and
/// each swap decodes whole pictures. The pictures are decoded ahead and swapped once they are ready. Call <see cref="Update"/> once a frame on the main thread, between frames.
/// </summary>
public sealed class TextureScaleFollower
{
    public const double SettleSeconds = 0.3;

    private readonly AssetStore _assets;
    private readonly IWindow _window;
    private float _seen;
    private double _seenSince;

    public TextureScaleFollower(AssetStore assets, IWindow window)
    {
        _assets = assets ?? throw new ArgumentNullException(nameof(assets));
        _window = window ?? throw new ArgumentNullException(nameof(window));
        _seen = assets.TextureScale;
    }

    /// <param name="now">Seconds on a clock that time scaling leaves alone.</param>
    public void Update(double now)
    {
        // a minimised window reports no size worth choosing art for
        if (_window.IsPaused)
            return;
        float scale = _window.Letterbox.Scale;
        if (scale != _seen)
        {
            _seen = scale;
            _seenSince = now;
            return;
        }

        if (scale == _assets.TextureScale || now - _seenSince < SettleSeconds)
            return;
        // the pictures decode on worker threads; the swap waits for them, frames going on meanwhile
        _assets.PrepareTextureScale(scale);
        if (_assets.IsTextureScalePrepared(scale))
            _assets.UseTextureScale(scale);
    }
}
