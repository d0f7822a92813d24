/*
 * Fills the label, activates its object and raises Completed after DisplayTime. It does not hide
 * itself; that is left to the handler of Completed.
 */
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>One "+N" label with the item's icon, shown for its display time in game time.</summary>
public sealed class ItemAccumulationEffect : Behaviour
{
    private Routine? _timer;

    public event Action<ItemAccumulationEffect>? Completed;

    public TextCollection? AmountText { get; set; }

    public Image? Icon { get; set; }

    public List<IconData> Icons { get; } = [];

    public float DisplayTime { get; set; } = 1f;

    public void Show(int itemType, int amount)
    {
        if (AmountText is not null)
        {
            AmountText.Text = "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (Icon is not null)
        {
            // A tile type without an entry in Icons clears the sprite, so a reused label does not
            // keep its previous icon.
            Icon.Sprite = Icons.Find(icon => icon.ItemType == itemType)?.ItemIcon;
        }

        SceneObject.SetActive(true);
        // Showing again while the timer runs restarts the full time and still raises Completed
        // only once.
        StopRoutine(_timer);
        _timer = CallLater(DisplayTime, () => Completed?.Invoke(this));
    }
}
