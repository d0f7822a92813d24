using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The top bar's own picture, shown while any of the items it carries is shown in its place: the screens that hide
/// them all (the album, the leaderboard, the teams) and a level have no empty frame hanging over their titles. Only
/// the picture fades; the items keep their own show and hide.
/// </summary>
public sealed class TopBarBackdrop : Behaviour
{
    private bool _anyShownYet;

    public Image? Picture { get; set; }

    /// <summary>The items that stand on the bar.</summary>
    public List<HudVisibilityView> Items { get; } = [];

    /// <summary>How much of the picture shows, from 0 to 1.</summary>
    public float Shown { get; private set; } = 1f;

    protected override void Update()
    {
        bool anyShown = false;
        foreach (var item in Items)
        {
            // An item lifted above a popup (the coins counter over a level's offer) stands there without the bar.
            if (item && item.IsVisible && item.SceneObject.GetComponent<SwitchSortOrderHandler>() is not { IsLifted: true })
            {
                anyShown = true;
                break;
            }
        }

        // Every item reads hidden until the HUD's first show: the bar stays as built until then.
        _anyShownYet |= anyShown;
        if (!_anyShownYet || Picture is not { } picture)
        {
            return;
        }

        float target = anyShown ? 1f : 0f;
        if (Shown == target)
        {
            return;
        }

        float step = (Runtime?.Time.DeltaTime ?? 0f) / HudItemAnimator.HideSeconds;
        Shown = target > Shown ? MathF.Min(target, Shown + step) : MathF.Max(target, Shown - step);
        picture.Color = picture.Color.WithAlpha(Shown);
    }
}
