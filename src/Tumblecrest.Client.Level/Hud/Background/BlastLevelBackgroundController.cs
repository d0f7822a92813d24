/*
 * Puts a sprite on the view once at construction and again whenever the loading signal fires,
 * until Dispose removes the listener. Release only passes the call to the provider and leaves the
 * subscription in place, so the two calls are independent.
 */
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Hud.Background;

/// <summary>Shows the lobby's background behind the board, or the built-in one, again after each loading screen.</summary>
public sealed class BlastLevelBackgroundController : IDisposable
{
    private readonly BlastLevelBackgroundView _blastLevelBackgroundView;
    private readonly IBlastLevelBackground? _blastLevelBgProvider;
    private readonly BlastLoadScreenSceneLoadedSignal? _signal;
    private readonly Func<IBlastLevelBackground> _fallback;

    public BlastLevelBackgroundController(BlastLevelBackgroundView view, IBlastLevelBackground? provider, BlastLoadScreenSceneLoadedSignal? signal,
        Func<IBlastLevelBackground> fallback)
    {
        _blastLevelBackgroundView = view ?? throw new ArgumentNullException(nameof(view));
        _blastLevelBgProvider = provider;
        _signal = signal;
        _fallback = fallback ?? throw new ArgumentNullException(nameof(fallback));
        Show();
        _signal?.AddListener(ChangeBackground);
    }

    public void ChangeBackground()
    {
        // The signal can fire after the view's object is gone, and there is then nothing to draw
        // on.
        if (!_blastLevelBackgroundView.SceneObject)
        {
            return;
        }

        Show();
    }

    public void Release() => _blastLevelBgProvider?.Release();

    public void Dispose() => _signal?.RemoveListener(ChangeBackground);

    private void Show()
    {
        // The fallback runs when there is no provider or its Sprite is null, and it is asked anew
        // at each such showing.
        var sprite = _blastLevelBgProvider?.Sprite ?? _fallback().Sprite;
        _blastLevelBackgroundView.SetSprite(sprite);
    }
}
