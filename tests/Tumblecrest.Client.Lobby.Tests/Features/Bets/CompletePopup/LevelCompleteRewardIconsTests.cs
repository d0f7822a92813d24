/*
 * Checks which picture, count and badge the won bet popup's reward rows show. The first test takes
 * the whole path: a result model is bound, the presenter turns its breakdown into reward data, and
 * the popup's RewardTemplate builds a row for each entry. The second skips the presenter and sets
 * one row up twice, comparing it with a fresh row. Scene work runs inside the scene's Do, and what
 * the rows show is copied out for the asserts.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Bets.CompletePopup;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets.CompletePopup;

/// <summary>The won bet popup's additional rewards drawn from the server's breakdown, with the shipped atlases.</summary>
public sealed class LevelCompleteRewardIconsTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the scope is entered before the scene
    /// is created, and the store can then take the scene's backend. Dispose leaves the scope last.
    /// </summary>
    private readonly IDisposable _scope = new AppScope(nameof(LevelCompleteRewardIconsTests)).Enter();
    private readonly PopupScene _scene = new();
    private readonly AssetStore _art;

    public LevelCompleteRewardIconsTests() => _art = new AssetStore(_scene.Backend, _scene.Backend.Audio, ContentFolder.Find(), _ => { });

    public void Dispose()
    {
        _scene.Dispose();
        _art.Dispose();
        _scope.Dispose();
    }

    // The mission's action names the picture of its reward; an action without one, and the stars, keep the star.
    [Theory]
    [InlineData("collect_yellow_block", "gms_collect_yellow_block", "yellow_block")]
    [InlineData("create_rocket", "gms_create_rocket", "horizontal_rocket")]
    [InlineData("collect_red_block", "", "icon_star")]
    public void A_mission_reward_shows_the_tile_its_mission_asked_for_and_the_stars_keep_their_star(string action, string key, string picture)
    {
        var injection = new InjectionBinder();
        injection.Bind<BlastLevelCompleteResultModel>().ToValue(new BlastLevelCompleteResultModel
        {
            RewardsBreakdown =
            [
                new() { Type = BlastLevelCompleteResultModel.StarsType, Count = 1, ResultCount = 2, Multiplier = 2, Priority = 1 },
                new() { Type = BlastLevelCompleteResultModel.GmsType, Action = action, Count = 3, ResultCount = 3, Priority = 2 },
            ],
        }, inject: false);
        // The model must be bound before this, since the presenter is given only the binder, and
        // UpdateBeforeShow must run before AdditionalRewardData is read.
        var presenter = new BlastLevelCompletePopupPresenter(injection);
        presenter.UpdateBeforeShow();
        var shown = new List<(string Key, string? Picture)>();

        _scene.Do(() =>
        {
            var popup = BlastLevelCompletePopupTemplate_Bets.Build(_scene.Scene, _art, null);
            for (int slot = 0; slot < presenter.AdditionalRewardData.Count; slot++)
            {
                var view = popup.RewardTemplate!(slot, presenter.AdditionalRewardData.Count);
                view.Setup(presenter.AdditionalRewardData[slot]);
                // The key and the sprite are recorded separately: create_rocket gives the key
                // gms_create_rocket but the sprite horizontal_rocket, so the picture's name can't
                // be derived from the key by cutting the prefix.
                shown.Add((view.Data!.SpriteKey, view.Icon!.Sprite?.Name));
            }
        });

        Assert.Equal([(BlastLevelCompleteResultModel.StarsType, "icon_star"), (key, picture)], shown);
    }

    // A kept popup sets its rows up again for the next win's rewards: a row that showed a mission's tile, multiplied
    // and shown, comes back as the star it was drawn with, hidden, with its new count and badge.
    [Fact]
    public void A_row_set_up_again_shows_nothing_of_its_last_reward()
    {
        var mission = new Lobby.Features.Bets.CompletePopup.LevelCompleteRewardData("gms_collect_yellow_block", 3, 6, 2, 2, []);
        // The stars' numbers are all 1 and the mission's are larger, so any text left over from
        // the mission would differ from the expected 1 and x1.
        var stars = new Lobby.Features.Bets.CompletePopup.LevelCompleteRewardData(BlastLevelCompleteResultModel.StarsType, 1, 1, 1, 1, []);
        (string? Picture, Platform.Backend.Color Color, bool Shown, bool Badge, string? Count, string? Times) again = default, drawn = default;

        _scene.Do(() =>
        {
            var popup = BlastLevelCompletePopupTemplate_Bets.Build(_scene.Scene, _art, null);
            // This row is set up once and serves as the yardstick for the reused one.
            var fresh = popup.RewardTemplate!(1, 2);
            fresh.Setup(stars);
            drawn = Shown(fresh);

            var view = popup.RewardTemplate!(0, 2);
            view.Setup(mission);
            // Showing the row and multiplying its count changes the state that the second Setup
            // has to undo; without these calls the test would only compare two hidden rows.
            view.PlayAppearAnimation();
            view.SetMultipliedTextValue();
            view.Setup(stars);
            again = Shown(view);
        });

        // The whole tuple is compared, so a tint left on the icon fails here, although the next
        // assert doesn't look at colour.
        Assert.Equal(drawn, again);
        // Fixed values catch the case where both rows are wrong in the same way.
        Assert.Equal(("icon_star", false, false, "1", "x1"), (again.Picture, again.Shown, again.Badge, again.Count, again.Times));
    }

    /// <summary>
    /// ActiveSelf reads the row's own switch, so a hidden parent can't make a shown row pass as
    /// hidden.
    /// </summary>
    private static (string? Picture, Platform.Backend.Color Color, bool Shown, bool Badge, string? Count, string? Times) Shown(LevelCompleteRewardView view) =>
        (view.Icon!.Sprite?.Name, view.Icon.Color, view.SceneObject.ActiveSelf, view.MultiplierRoot!.ActiveSelf, view.CountText!.Text, view.MultiplierText!.Text);
}
