/*
 * Checks the analytics sent when the two level-start tooltips open and close. The constructor
 * binds recording and settable fakes into an injection binder, then lets HardLevelsBinder.Bind
 * wire the feature on top. Each test resolves a presenter from that binder, drives it through
 * ShowTooltip and HideTooltip, and reads the result from the shared RecordingAnalytics. xUnit
 * creates a new instance for each case, so bindings and recorded events do not carry over.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Cards;
using Tumblecrest.Client.Lobby.Features.Cards.Analytics;
using Tumblecrest.Client.Lobby.Features.HardLevels;
using Tumblecrest.Client.Lobby.Features.HardLevels.Badge;
using Tumblecrest.Client.Lobby.Tests.Features.Cards;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Tests.Shared.Client.Bets;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.HardLevels.Badge;

/// <summary>
/// The level-start popup's tooltips as the bound feature reports them: the chest tooltip names the chest of the
/// current bet mode in the running album event and the level's type, once per opening; the badge's own tooltip keeps
/// its opened and closed reports.
/// </summary>
public sealed class HardLevelsBadgeReportsTests : IDisposable
{
    private readonly CardSection _cards = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly SettableBets _bets = new();
    private readonly BadgeFakes _levelTypes = new();
    private readonly InjectionBinder _binder = new();

    /// <summary>
    /// The fakes are bound as ready values with inject: false, so the presenters read the very
    /// instances the tests hold, and a bet mode or level type set afterwards still reaches them.
    /// </summary>
    public HardLevelsBadgeReportsTests()
    {
        _binder.Bind<IAnalyticsManager>().ToValue(_analytics, inject: false);
        _binder.Bind<IAlbumDataProvider>().ToValue(_cards.Provider, inject: false);
        _binder.Bind<IBetsStateProvider>().ToValue(_bets, inject: false);
        _binder.Bind<ILevelTypeProvider>().ToValue(_levelTypes, inject: false);
        HardLevelsBinder.Bind(_binder);
    }

    public void Dispose() => _cards.Dispose();

    [Theory]
    [InlineData(true, BetsModes.Standard, LevelType.Hard, "chest-bet1")]
    [InlineData(true, BetsModes.Grand, LevelType.SuperHard, "chest-bet2")]
    [InlineData(true, BetsModes.Master, LevelType.Normal, "chest-bet3")]
    [InlineData(false, BetsModes.Grand, LevelType.Hard, "")]
    public async Task The_chest_tooltip_is_reported_with_the_bet_modes_chest_and_the_level_type(bool album, BetsModes mode, LevelType type, string chest)
    {
        if (album)
        {
            await _cards.Apply(CardSection.Event("garden", "ACTIVE", -100, 90_000));
        }

        _bets.BetsMode = mode;
        _levelTypes.SetLevelType(type);
        // The cast also fails the case if the binder resolves the interface to a different
        // implementation.
        var chestTooltip = (HardLevelsBadgeChestWidgetPresenter)_binder.GetInstance<IHardLevelsBadgeChestWidgetPresenter>();

        chestTooltip.ShowTooltip();
        chestTooltip.HideTooltip();

        // Show followed by hide must leave exactly one event, so a second report on hiding would
        // fail here. With the album running, Grand and SuperHard must give "chest-bet2" and
        // "SuperHard".
        var (name, parameters) = Assert.Single(_analytics.Events);
        Assert.Equal((LevelStartChestTooltipReport.EventName, chest, type.ToString()), (name, parameters["chest_type"], parameters["level_type"]));
    }

    [Fact]
    public void The_badges_tooltip_reports_its_opening_and_closing_and_no_chest()
    {
        var badge = (HardLevelsBadgeWidgetPresenter)_binder.GetInstance<IHardLevelsBadgeWidgetPresenter>();

        badge.ShowTooltip();
        badge.HideTooltip();

        // The whole ordered list is compared, so a chest report slipping in, or the two reports
        // swapping places, would fail.
        Assert.Equal([HardLevelsBadgeAnalyticsListener.BadgeRewardsTooltipOpened, HardLevelsBadgeAnalyticsListener.BadgeRewardsTooltipClosed],
            _analytics.Events.Select(static entry => entry.Name));
    }
}
