using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Flipping;

/// <summary>
/// The album popup's page turn. A picture is the scene as it stands when it is asked for, flattened without the turn's
/// own pictures and drawn into a screen-size render target; the curl is that picture rolled by
/// <see cref="PageCurlGraphic"/>, its progress moved in <see cref="Update"/>; the still picture is a flat copy over
/// the screen that hides a change until the curl uncovers it. Both targets are made once per popup and freed with it.
/// </summary>
public sealed class CardsAlbumFlippingHandler : Behaviour
{
    public const string FlipLAnimationName = "FlipL";
    public const string FlipRAnimationName = "FlipR";

    private readonly DrawListRenderer _renderer = new();
    private readonly SceneFlattener _flattener = new();
    private readonly DrawList _pictureList = new();
    private readonly Dictionary<ERenderTextureType, RenderTargetHandle> _texturesDict = [];
    private ICardsAlbumPageFlippingService? _service;
    private TaskCompletionSource? _curlDone;
    private bool _previous;
    private float _elapsed;

    public PageCurlGraphic? FlippingPage { get; set; }

    public PageCurlGraphic? StaticImage { get; set; }

    /// <summary>Images switched off while a picture is taken.</summary>
    public IReadOnlyList<Graphic> RenderOmitImages { get; set; } = [];

    /// <summary>How long one curl takes, in unscaled seconds.</summary>
    public float CurlSeconds { get; set; } = 0.55f;

    /// <summary>The name of the last curl played, for whoever watches the turn.</summary>
    public string? LastAnimation { get; private set; }

    public bool IsCurling => _curlDone is not null;

    /// <summary>Takes over the service's steps and makes both pictures.</summary>
    public void Register(ICardsAlbumPageFlippingService service)
    {
        ArgumentNullException.ThrowIfNull(service);
        Unregister();
        _service = service;
        service.OnPageRender += RenderPage;
        service.OnPageFlippingNext += OnPageFlippingNext;
        service.OnPageFlippingPrevious += OnPageFlippingPrevious;
        service.OnShowStaticImage += OnShowStaticImage;
        if (UiSystem.Of(Runtime!) is { } ui)
        {
            var size = ui.ScreenSize;
            foreach (var kind in new[] { ERenderTextureType.Page, ERenderTextureType.StaticImage })
            {
                _texturesDict[kind] = ui.Backend.Render.CreateRenderTarget((int)size.X, (int)size.Y);
            }
        }

        SetCurlPicture();
        FlippingPage?.SceneObject.SetActive(false);
        StaticImage?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Takes the picture of the kind. A page picture also lies flat over the screen at once, so that what the asking
    /// step changes next stays hidden until the curl uncovers it.
    /// </summary>
    public void RenderPage(ERenderTextureType type)
    {
        Capture(type);
        if (type == ERenderTextureType.Page && FlippingPage is { } page && page.Texture.IsValid && _curlDone is null)
        {
            page.Progress = 0f;
            page.SceneObject.SetActive(true);
        }
    }

    /// <summary>Draws the scene as it stands now, without the turn's own pictures and the omitted images, into the picture of the kind.</summary>
    private void Capture(ERenderTextureType type)
    {
        if (Runtime is not { } runtime || UiSystem.Of(runtime) is not { } ui || !_texturesDict.TryGetValue(type, out var target) || !target.IsValid)
        {
            return;
        }

        bool curlShown = FlippingPage?.SceneObject.ActiveSelf == true;
        bool stillShown = StaticImage?.SceneObject.ActiveSelf == true;
        FlippingPage?.SceneObject.SetActive(false);
        StaticImage?.SceneObject.SetActive(false);
        foreach (var image in RenderOmitImages)
        {
            image.Enabled = false;
        }

        _pictureList.Clear();
        _flattener.Build(runtime, _pictureList, ui.ScreenSize);
        foreach (var image in RenderOmitImages)
        {
            image.Enabled = true;
        }

        FlippingPage?.SceneObject.SetActive(curlShown);
        StaticImage?.SceneObject.SetActive(stillShown);
        var render = ui.Backend.Render;
        render.BeginRenderTarget(target, ui.ClearColor);
        _renderer.Screen = new RectF(0f, 0f, ui.ScreenSize.X, ui.ScreenSize.Y);
        _renderer.Render(_pictureList, render);
        render.EndRenderTarget();
    }

    protected override void Update()
    {
        if (_curlDone is null || FlippingPage is null || Runtime is not { } runtime)
        {
            return;
        }

        _elapsed += runtime.Time.UnscaledDeltaTime;
        float t = Math.Clamp(_elapsed / CurlSeconds, 0f, 1f);
        float eased = t * t * (3f - (2f * t));
        FlippingPage.Progress = _previous ? 1f - eased : eased;
        if (t >= 1f)
        {
            FlippingPage.SceneObject.SetActive(false);
            var done = _curlDone;
            _curlDone = null;
            done.TrySetResult();
        }
    }

    protected override void OnDestroy()
    {
        Unregister();
        _curlDone?.TrySetResult();
        _curlDone = null;
    }

    private void Unregister()
    {
        if (_service is { } service)
        {
            service.OnPageRender -= RenderPage;
            service.OnPageFlippingNext -= OnPageFlippingNext;
            service.OnPageFlippingPrevious -= OnPageFlippingPrevious;
            service.OnShowStaticImage -= OnShowStaticImage;
            _service = null;
        }

        if (Runtime is { } runtime && UiSystem.Of(runtime) is { } ui)
        {
            foreach (var target in _texturesDict.Values)
            {
                ui.Backend.Render.UnloadRenderTarget(target);
            }
        }

        _texturesDict.Clear();
    }

    private Task OnPageFlippingNext()
    {
        SetCurlPicture();
        return Curl(previous: false);
    }

    private async Task OnPageFlippingPrevious()
    {
        await NextFrame();
        Capture(ERenderTextureType.Page);
        SetCurlPicture();
        await Curl(previous: true);
        StaticImage?.SceneObject.SetActive(false);
    }

    private async Task OnShowStaticImage()
    {
        Capture(ERenderTextureType.StaticImage);
        if (StaticImage is { } still)
        {
            still.Texture = Texture(ERenderTextureType.StaticImage);
            still.Progress = 0f;
            still.SceneObject.SetActive(true);
        }

        await NextFrame();
    }

    private void SetCurlPicture()
    {
        if (FlippingPage is { } page)
        {
            page.Texture = Texture(ERenderTextureType.Page);
        }
    }

    private Task Curl(bool previous)
    {
        if (FlippingPage is not { } page || !page.Texture.IsValid)
        {
            return Task.CompletedTask;
        }

        _curlDone?.TrySetResult();
        _previous = previous;
        _elapsed = 0f;
        LastAnimation = previous ? FlipRAnimationName : FlipLAnimationName;
        page.Progress = previous ? 1f : 0f;
        page.SceneObject.SetActive(true);
        _curlDone = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _curlDone.Task;
    }

    private TextureHandle Texture(ERenderTextureType type) =>
        Runtime is { } runtime && UiSystem.Of(runtime) is { } ui && _texturesDict.TryGetValue(type, out var target)
            ? ui.Backend.Render.GetRenderTargetTexture(target)
            : TextureHandle.None;

    private async Task NextFrame()
    {
        if (Runtime is { } runtime)
        {
            await runtime.NextFrame();
        }
    }
}
