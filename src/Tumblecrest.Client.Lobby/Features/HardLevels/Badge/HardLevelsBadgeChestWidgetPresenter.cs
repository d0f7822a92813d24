using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Widgets;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.HardLevels.Badge;

/// <summary>
/// The level-start popup's card chest: while an album event runs and hard levels are on, the chest a level of the
/// current type drops and the cards in it. Each popup's view loads the chest again.
/// </summary>
/// <param name="loadChest">The chest picture of an album theme, none once its load ended without one.</param>
public sealed class HardLevelsBadgeChestWidgetPresenter(Func<IAlbumEventInfoProvider?> albums, ILevelTypeProvider? levelTypes, IHardLevelsStateProvider hardLevels,
    IEventDataProvider events, Func<string, Task<Sprite?>> loadChest)
    : BaseTooltipWidgetPresenter<IHardLevelsBadgeChestWidgetView>, IHardLevelsBadgeChestWidgetModel, IHardLevelsBadgeChestWidgetPresenter
{
    /// <summary>The cards a chest holds when the album names none.</summary>
    public const int DefaultCardsCount = 1;

    private Dictionary<BetsModes, Sprite?> _chestIcons = [];

    public IReadOnlyDictionary<BetsModes, Sprite?> ChestIcons => _chestIcons;

    public float CardsCount { get; private set; } = DefaultCardsCount;

    public bool IsInitialized { get; private set; }

    public override void SetView(IWidgetView view)
    {
        base.SetView(view);
        _ = Initialize();
    }

    private async Task Initialize()
    {
        await LoadChest();

        // Known before the view takes the model, which then shows the chest at once.
        IsInitialized = true;
        View?.Initialize(this);
        IsActive = hardLevels.AreAnyHardLevelsEnabled && events.IsAlbumEventActive;
    }

    private async Task LoadChest()
    {
        var type = levelTypes?.CurrentLevelType ?? Core.Kinds.LevelType.Normal;
        var album = events.IsAlbumEventActive ? albums() : null;
        if (album is not null)
        {
            var icons = new Dictionary<BetsModes, Sprite?>
            {
                [BetsModes.Standard] = await loadChest(album.GetRewardThemeId(type)),
            };
            _chestIcons = icons;
        }
        else if (_chestIcons.Count > 0)
        {
            // Without an album no chest shows: a popup opening then makes no dictionary anew.
            _chestIcons = [];
        }

        CardsCount = album?.GetChestCardAmount(type) ?? DefaultCardsCount;
    }
}
