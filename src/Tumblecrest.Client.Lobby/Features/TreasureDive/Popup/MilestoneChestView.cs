/*
 * Moves a chest through its three states, each set through Show so that the flags, the sprite, the
 * glow and the button agree. Update animates the chest only while it can be claimed, and a tap in
 * that state raises Claimed with the index. SetIndex attaches the tap handler, so ClaimButton has
 * to be assigned before it is called.
 */
using System.Numerics;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;

/// <summary>One milestone's chest: pending until the bar passes it, then ready to claim (it bobs and glows), then claimed (open).</summary>
public sealed class MilestoneChestView : Behaviour
{
    public const float BobSpeed = 5f;

    /// <summary>
    /// Stored once, so that adding and removing the listener use the same delegate.
    /// </summary>
    private readonly Action _onClick;
    private float _time;

    public MilestoneChestView() => _onClick = OnClick;

    /// <summary>Raised by a tap on a chest ready to claim, with its index.</summary>
    public event Func<int, Task>? Claimed;

    public int Index { get; private set; } = -1;

    public bool IsReadyToClaim { get; private set; }

    public bool IsClaimed { get; private set; }

    public Image? Picture { get; set; }

    public Image? Glow { get; set; }

    public Button? ClaimButton { get; set; }

    public Sprite? ClosedSprite { get; set; }

    public Sprite? OpenSprite { get; set; }

    public Vector2 TooltipTop => SceneObject.Transform.Position + new Vector2(0f, 110f);

    public Vector2 TooltipBottom => SceneObject.Transform.Position - new Vector2(0f, 110f);

    public void SetIndex(int index)
    {
        Index = index;
        // Removing first keeps a repeated call from leaving two listeners, which would raise
        // Claimed twice for one tap.
        ClaimButton?.OnClick.RemoveListener(_onClick);
        ClaimButton?.OnClick.AddListener(_onClick);
    }

    public void Pending() => Show(ready: false, claimed: false);

    public void ReadyToClaim() => Show(ready: true, claimed: false);

    public void MarkClaimed() => Show(ready: false, claimed: true);

    protected override void Update()
    {
        if (!IsReadyToClaim || Picture is null)
        {
            return;
        }

        // Unscaled time keeps the bob going whatever the game's time scale is; the sine moves the
        // picture up to 8 units either way from zero.
        _time += Runtime?.Time.UnscaledDeltaTime ?? 0f;
        Picture.SceneObject.Transform.LocalPosition = new Vector2(0f, MathF.Sin(_time * BobSpeed) * 8f);
        if (Glow is { } glow)
        {
            // The scale runs between 0.94 and 1.06 at 0.7 of the bob's speed, so glow and bob
            // drift in and out of step.
            float pulse = 1f + MathF.Sin(_time * BobSpeed * 0.7f) * 0.06f;
            glow.SceneObject.Transform.LocalScale = new Vector2(pulse, pulse);
        }
    }

    protected override void OnDestroy() => ClaimButton?.OnClick.RemoveListener(_onClick);

    private void Show(bool ready, bool claimed)
    {
        IsReadyToClaim = ready;
        IsClaimed = claimed;
        if (Picture is { } picture)
        {
            // Without an OpenSprite a claimed chest keeps its closed picture, and only the lower
            // opacity tells it apart.
            picture.Sprite = claimed ? OpenSprite ?? ClosedSprite : ClosedSprite;
            picture.Color = claimed ? new Platform.Backend.Color(1f, 1f, 1f, 0.75f) : Platform.Backend.Color.White;
            // Update stops moving the picture once the chest is not ready, so the bob's last
            // offset has to be cleared here.
            picture.SceneObject.Transform.LocalPosition = Vector2.Zero;
        }

        Glow?.SceneObject.SetActive(ready);
        if (ClaimButton is { } button)
        {
            button.Interactable = ready;
        }
    }

    private async void OnClick()
    {
        if (IsReadyToClaim && Claimed is { } claimed)
        {
            await claimed(Index);
        }
    }
}
