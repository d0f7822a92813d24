using System.Collections;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>
/// The dark screen behind older popups: its animation moves <see cref="Alpha"/> and the screen follows, times the
/// darkness, every frame until the fade has arrived. Overlays elsewhere copy every colour it reports.
/// </summary>
public sealed class DarkScreenManager : Behaviour
{
    private const string FadeInState = "darkScreenFadeIn";
    private const string FadeOutState = "darkScreenFadeOut";

    private Animator? _animator;
    private Routine? _routine;
    private Color _color;
    private bool _fadingIn;

    public static event Action<Color>? FadeUpdated
    {
        add => Listeners.FadeUpdated += value;
        remove => Listeners.FadeUpdated -= value;
    }

    public Image? ScreenImage { get; set; }

    public SpriteRenderer? ScreenSprite { get; set; }

    /// <summary>Driven by the fade animations: 0 clear, 1 fully dark.</summary>
    public float Alpha { get; set; }

    public float Darkness { get; private set; }

    public Color Color => _color;

    public bool ColorChanging => _fadingIn ? Alpha < 1f : Alpha > 0f;

    public void FadeIn(float speed, float darkness) => Fade(true, speed, darkness, FadeInState);

    public void FadeOut(float speed, float darkness) => Fade(false, speed, darkness, FadeOutState);

    public void StopUpdateScreen()
    {
        StopRoutine(_routine);
        _routine = null;
        _color = Color.Black.WithAlpha(_fadingIn ? Darkness : 0f);
        Listeners.FadeUpdated?.Invoke(_color);
    }

    protected override void Awake() => _animator = SceneObject.GetComponent<AnimatorComponent>()?.Animator;

    private void Fade(bool fadingIn, float speed, float darkness, string state)
    {
        _fadingIn = fadingIn;
        Darkness = darkness;
        if (_animator is { } animator)
        {
            animator.Speed = speed;
        }

        StopUpdateScreen();
        _animator?.Play(state, 0, 0f);
        _routine = StartRoutine(UpdateScreen());
    }

    // An animation's last frame may step past the end value, so the fade counts as arrived at or beyond it; waiting
    // for the exact value kept the routine running and the screen reported as changing for ever.
    private IEnumerator UpdateScreen()
    {
        while (true)
        {
            _color = Color.Black.WithAlpha(Alpha * Darkness);
            bool arrived = _fadingIn ? Alpha >= 1f : Alpha <= 0f;
            if (arrived)
            {
                Listeners.FadeUpdated?.Invoke(_color);
                _routine = null;
                yield break;
            }

            if (ScreenImage is { } image)
            {
                image.Color = _color;
            }

            if (ScreenSprite is { } sprite)
            {
                sprite.Color = _color;
            }

            Listeners.FadeUpdated?.Invoke(_color);
            yield return WaitForNextFrame.Instance;
        }
    }

    // Listeners of the calling flow's application only.
    private static FadeListeners Listeners => AppScope.Current.Get<FadeListeners>();

    private sealed class FadeListeners
    {
        public Action<Color>? FadeUpdated;
    }
}
