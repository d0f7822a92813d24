using System.Globalization;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The left end of a mission bar: the item the player collects, the count of the last batch a level brought, and
/// the items multiplier's badge while one runs. A batch is shown on the frame clock; under a multiplier its count is
/// multiplied once the badge has landed.
/// </summary>
public sealed class ProgressbarAccumulationItemView : Behaviour
{
    public const float BatchSeconds = 0.5f;

    private float _batchLeft;
    private int _multipliedCount = -1;
    private TaskCompletionSource? _batch;

    public Image? ItemIcon { get; set; }

    public Label? ItemCount { get; set; }

    public SceneObject? Multiplier { get; set; }

    public Label? MultiplierLabel { get; set; }

    /// <summary>Where a level's collected items start their flight to the item.</summary>
    public Transform? ItemsFlightStart { get; set; }

    /// <summary>Plays the item's sounds; none leaves it silent.</summary>
    public IAudioManager? Audio { get; set; }

    /// <summary>The last batch's label, such as "X15" or, once the multiplier has landed, "X30".</summary>
    public string ItemCountText => ItemCount?.Text ?? string.Empty;

    public void SetItem(Sprite? icon)
    {
        if (ItemIcon is { } image)
        {
            image.Sprite = icon;
            image.Color = icon is null ? new Platform.Backend.Color(0.95f, 0.8f, 0.2f, 1f) : Platform.Backend.Color.White;
        }
    }

    /// <summary>Shows a collected batch on the item: its count, and when the items multiplier runs, the count multiplied after the badge lands.</summary>
    public Task Collect(int added, int multiplier)
    {
        _batch?.TrySetResult();
        SetCount(added);
        ShowMultiplier(multiplier);
        Audio?.Play(multiplier > 1 ? SFXKind.GMS_12_1_Multiplier_Doubles_Amount_FULL : SFXKind.GMS_1_Collectibles_Presented_Before_Fly);
        _multipliedCount = multiplier > 1 ? added * multiplier : -1;
        _batchLeft = BatchSeconds * (multiplier > 1 ? 2f : 1f);
        _batch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        return _batch.Task;
    }

    public void ShowMultiplier(int multiplier) => GmsArt.ShowMultiplierBadge(Multiplier, MultiplierLabel, multiplier);

    public void PlayItemsFlying() => Audio?.Play(SFXKind.GMS_11_Collectible_Items_Flying_To_ProgressBar);

    /// <summary>Ends a batch being shown, its count multiplied where it was to be.</summary>
    public void Finish()
    {
        if (_multipliedCount > 0)
        {
            SetCount(_multipliedCount);
            _multipliedCount = -1;
        }

        var batch = _batch;
        _batch = null;
        batch?.TrySetResult();
    }

    protected override void Update()
    {
        if (_batch is null)
        {
            return;
        }

        _batchLeft -= Runtime?.Time.DeltaTime ?? 0f;
        if (_multipliedCount > 0 && _batchLeft <= BatchSeconds)
        {
            SetCount(_multipliedCount);
            _multipliedCount = -1;
        }

        if (_batchLeft <= 0f)
        {
            Finish();
        }
    }

    private void SetCount(int count)
    {
        if (ItemCount is { } label)
        {
            label.Text = "X" + count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
