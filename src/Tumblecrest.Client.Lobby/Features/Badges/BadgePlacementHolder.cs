using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>A row of badge slots at one edge of the village screen; its aligner may move the row with the screen's layout.</summary>
public sealed class BadgePlacementHolder : View
{
    private readonly Action<System.Numerics.Vector2> _onPositionAlign;
    private BadgePlacementAligner? _subscribedAligner;

    public BadgePlacementHolder() => _onPositionAlign = OnPositionAlign;

    public BadgeSlot[] BadgeSlots { get; set; } = [];

    public BadgePlacementName PlacementName { get; set; }

    /// <summary>The container's own animation, which plays by itself.</summary>
    public AnimatorComponent? ContainerAnimator { get; set; }

    public BadgePlacementAligner? BadgePlacementAligner { get; set; }

    /// <summary>What the aligner moves.</summary>
    public Transform? SpawnRoot { get; set; }

    public BadgePlacementName BadgePlacementName => PlacementName;

    /// <summary>The first unoccupied slot in the slots' own order, whatever they are called or where they stand.</summary>
    public BadgeSlot? GetFreeSlot()
    {
        foreach (var slot in BadgeSlots)
        {
            if (slot && !slot.IsOccupied)
            {
                return slot;
            }
        }

        return null;
    }

    public void Init()
    {
        if (BadgePlacementAligner is not { } aligner || ReferenceEquals(aligner, _subscribedAligner))
        {
            return;
        }

        // Listening first: an aligner that knows its position at once reports it from its Init.
        aligner.OnPositionAlignTriggered += _onPositionAlign;
        _subscribedAligner = aligner;
        aligner.Init();
    }

    protected override void OnDestroy()
    {
        if (_subscribedAligner is { } aligner)
        {
            aligner.OnPositionAlignTriggered -= _onPositionAlign;
            _subscribedAligner = null;
        }
    }

    private void OnPositionAlign(System.Numerics.Vector2 position)
    {
        if (SpawnRoot is { } root)
        {
            root.Position = position;
        }
    }
}
