using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Faders;

/// <summary>Fades a graphic, and any further graphics with it, between two colours over a time.</summary>
public sealed class UIImageFader : Behaviour
{
    private bool _animate;
    private float _index;
    private float _rate = 1f;
    private bool _updateMoreImages;

    public Graphic? Image { get; set; }

    public List<Graphic> Images { get; } = [];

    public Color StartColor { get; set; } = new(0f, 0f, 0f, 0f);

    public Color EndColor { get; set; } = new(0f, 0f, 0f, 0.4f);

    public float FadeTime { get; set; } = 1f;

    /// <summary>Fades from the end colour back to the start colour.</summary>
    public bool Backwords { get; set; }

    public bool AnimateOnStart { get; set; } = true;

    public bool IsAnimating => _animate;

    /// <summary>How far the fade has come, 0 to 1.</summary>
    public float Progress => _index;

    public void Animate(bool backwords, float fadeTime)
    {
        FadeTime = fadeTime;
        Backwords = backwords;
        Begin();
    }

    protected override void Start()
    {
        Image ??= SceneObject.GetComponent<Graphic>();
        if (AnimateOnStart)
            Begin();
    }

    protected override void Update()
    {
        if (!_animate || Runtime is not { } runtime)
            return;
        if (_index < 1f)
        {
            Paint(Color.Lerp(From, To, Math.Clamp(_index, 0f, 1f)));
            _index = float.IsPositiveInfinity(_rate) ? 1f : _index + _rate * runtime.Time.DeltaTime;
        }
        if (_index >= 1f)
        {
            _animate = false;
            _index = 1f;
            Paint(To);
        }
    }

    private Color From => Backwords ? EndColor : StartColor;

    private Color To => Backwords ? StartColor : EndColor;

    /// <summary>A fade of no time (or less) lands on its final colour in its first frame.</summary>
    private void Begin()
    {
        _index = 0f;
        _rate = FadeTime > 0f ? 1f / FadeTime : float.PositiveInfinity;
        _updateMoreImages = Images.Count > 0;
        _animate = true;
    }

    private void Paint(Color color)
    {
        if (Image is not { } image || !image)
            return;
        image.Color = color;
        if (!_updateMoreImages)
            return;
        foreach (var other in Images)
        {
            if (other)
                other.Color = image.Color;
        }
    }
}
