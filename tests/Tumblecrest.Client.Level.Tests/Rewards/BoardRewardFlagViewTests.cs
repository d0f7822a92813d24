/*
 * Checks the row of flags that shows the rewards found on the board. The row keeps a placeholder
 * in front; the first request for a reward type turns it into that type's flag and a new
 * placeholder takes its place, while later requests reuse the flag. Tests call the row directly or
 * go through FlagController, which reports when a show begins and ends. A show stays open until
 * its animation reports the end, another show takes over or the row is destroyed, so the scene is
 * told not to complete flags by itself.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Tests.Rewards;

public sealed class BoardRewardFlagViewTests : IDisposable
{
    /// <summary>
    /// With automatic completion off, a test can look at a show that is still running and end it
    /// when it chooses.
    /// </summary>
    private readonly RewardScene _scene = new(flagsCompleteThemselves: false);

    private BoardRewardFlagView Row => _scene.FlagView;

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The row goes from flag plus placeholder (2 children) to two flags plus placeholder (3).
    /// Asking for the chest again in between adds nothing, because its flag is found by type.
    /// </summary>
    [Fact]
    public void The_first_reward_of_a_type_takes_the_placeholder_and_a_second_reuses_its_flag()
    {
        Row.SpawnFirstTargetFlagViewItem();
        var placeholder = Row.Placeholder!;
        // Moving the placeholder makes its position recognisable, so the returned one can be
        // traced to it.
        placeholder.Transform.LocalPosition = new Vector2(30, 0);

        var position = Row.GetViewItemPosition(BoardRewardType.CardsChest);

        Assert.Equal(placeholder.Transform.Position, position);
        Assert.NotSame(placeholder, Row.Placeholder);
        Assert.Equal(0, Row.Placeholder!.SceneObject.SiblingIndex);
        Assert.Equal(2, Row.ItemsParent!.ChildCount);

        Row.GetViewItemPosition(BoardRewardType.CardsChest);
        Assert.Equal(2, Row.ItemsParent.ChildCount);

        Row.GetViewItemPosition(BoardRewardType.Jackpot);
        Assert.Equal(3, Row.ItemsParent.ChildCount);
        Assert.Same(Row.Placeholder, Row.ItemsParent.GetChild(0).GetComponent<BoardRewardFlagItemView>());
    }

    [Fact]
    public void After_a_reset_a_flag_is_made_from_the_template_and_a_placeholder_follows()
    {
        Row.SpawnFirstTargetFlagViewItem();
        Row.GetViewItemPosition(BoardRewardType.Jackpot);
        Row.ResetFlagViewItems();
        // Destroyed flags leave the row when the frame runs, so the count is right only after it.
        _scene.Frames(1);
        Assert.Equal(0, Row.ItemsParent!.ChildCount);
        Assert.Null(Row.Placeholder);

        // No placeholder is left to take over, so the flag has to come from the template; the new
        // placeholder brings the count to 2.
        Row.GetViewItemPosition(BoardRewardType.Jackpot);

        Assert.Equal(2, Row.ItemsParent.ChildCount);
        Assert.NotNull(Row.Placeholder);
    }

    /// <summary>
    /// Three frames go by with only the start reported. The end comes after
    /// FireShowAnimationCompleted, so whoever waits for the end waits for the animation and not for
    /// a fixed time.
    /// </summary>
    [Fact]
    public void A_shown_flag_reports_its_show_first_and_its_end_when_its_animation_says_so()
    {
        var events = new List<string>();
        _scene.FlagController.OnRewardShown += type => events.Add("shown " + type);
        _scene.FlagController.OnRewardShowAnimationCompleted += type => events.Add("completed " + type);
        Row.SpawnFirstTargetFlagViewItem();

        _scene.Runtime.RunOnMainThread(() => _scene.FlagController.ShowReward(new BoardRewardFlagData(BoardRewardType.Jackpot, RewardType.Jackpot, null, "3K")));
        _scene.Frames(3);
        Assert.Equal(["shown Jackpot"], events);
        Assert.True(Row.IsTabRewardEnabledAndActive(BoardRewardType.Jackpot));

        // The placeholder is a child of the row as well, so the flag is picked by its name, which
        // begins with the reward type. Single also fails if the type has two flags.
        var flag = Row.ItemsParent!.Children.Select(child => child.GetComponent<BoardRewardFlagItemView>()!).Single(item => item.SceneObject.Name.StartsWith("Jackpot_", StringComparison.Ordinal));
        Assert.Same(_scene.ViewHelper.Sprite, flag.Icon!.Sprite);
        Assert.True(flag.AmountText!.SceneObject.ActiveSelf);
        Assert.Equal("3K", flag.AmountText.Text);

        flag.FireShowAnimationCompleted();
        _scene.Frames(1);
        Assert.Equal(["shown Jackpot", "completed Jackpot"], events);
    }

    /// <summary>
    /// The settings hold a picture for Jackpot only. CardsChest has no entry there, so its flag
    /// falls back to the picture from the view helper.
    /// </summary>
    [Theory]
    [InlineData(BoardRewardType.Jackpot, true)]
    [InlineData(BoardRewardType.CardsChest, false)]
    public void A_flag_takes_its_icon_from_the_settings_and_the_rewards_picture_only_where_they_have_none(BoardRewardType type, bool fromSettings)
    {
        var coins = new Sprite("flag coins", new Texture("flag coins", TextureHandle.None, 4, 4), new RectF(0, 0, 4, 4), new Vector2(0.5f, 0.5f), Vector4.Zero);
        Row.FlagSettings = new BoardRewardsFlagSettings();
        Row.FlagSettings.BoardRewardSprites.Add(BoardRewardType.Jackpot, coins);
        Row.SpawnFirstTargetFlagViewItem();

        _scene.Runtime.RunOnMainThread(() => _scene.FlagController.ShowReward(new BoardRewardFlagData(type, RewardType.Jackpot, null, "3K")));
        _scene.Frames(3);

        var flag = Row.ItemsParent!.Children.Select(child => child.GetComponent<BoardRewardFlagItemView>()!).Single(item => item.SceneObject.Name.StartsWith(type + "_", StringComparison.Ordinal));
        Assert.Same(fromSettings ? coins : _scene.ViewHelper.Sprite, flag.Icon!.Sprite);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("1.5K", true)]
    public void The_amount_label_shows_only_a_text(string? amount, bool shown)
    {
        Row.SpawnFirstTargetFlagViewItem();
        var flag = Row.Placeholder!;

        // Init is called without an icon, so that only the amount decides whether the label shows:
        // null and empty text both hide it.
        flag.Init(_scene.Context, null, amount);

        Assert.Equal(shown, flag.AmountText!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Hiding keeps a flag from counting as active, and showing the same type again brings it back.
    /// Default gets no flag, and its show returns a finished task, so a caller that awaits it goes
    /// straight on.
    /// </summary>
    [Fact]
    public void A_hidden_flag_is_not_active_until_its_type_shows_again_and_default_never_is()
    {
        Row.SpawnFirstTargetFlagViewItem();
        var data = new BoardRewardFlagData(BoardRewardType.CardsChest, RewardType.Container, "theme", null);
        // The task is not awaited, since no animation end is fired here and the wait would not
        // finish. The flag is already active when the call returns.
        _ = Row.ShowBoardTabReward(data);
        Assert.True(Row.IsTabRewardEnabledAndActive(BoardRewardType.CardsChest));

        _scene.FlagController.HideReward(BoardRewardType.CardsChest);
        Assert.False(Row.IsTabRewardEnabledAndActive(BoardRewardType.CardsChest));

        _ = Row.ShowBoardTabReward(data);
        Assert.True(Row.IsTabRewardEnabledAndActive(BoardRewardType.CardsChest));
        Assert.False(Row.IsTabRewardEnabledAndActive(BoardRewardType.Default));
        Assert.True(Row.ShowBoardTabReward(data with { BoardRewardType = BoardRewardType.Default }).IsCompletedSuccessfully);
    }

    /// <summary>
    /// The picture request throws, so no animation runs that could report the end. The controller
    /// must report it all the same, or a reveal waiting on OnRewardShowAnimationCompleted would
    /// hang.
    /// </summary>
    [Fact]
    public void A_failed_show_still_reports_its_end_so_no_reveal_waits_for_ever()
    {
        var completed = new List<BoardRewardType>();
        _scene.FlagController.OnRewardShowAnimationCompleted += completed.Add;
        _scene.ViewHelper.SpriteFailure = new InvalidOperationException("no atlas");

        _scene.Runtime.RunOnMainThread(() => _scene.FlagController.ShowReward(new BoardRewardFlagData(BoardRewardType.CardsChest, RewardType.Container, "t", null)));
        _scene.Frames(1);

        Assert.Equal([BoardRewardType.CardsChest], completed);
    }

    /// <summary>
    /// Only the latest show is waited for. Starting the jackpot finishes the chest's task, which
    /// would otherwise stay open as its animation end is no longer awaited. Destroying the row
    /// finishes the last task in the same way.
    /// </summary>
    [Fact]
    public void A_show_that_takes_over_the_slot_releases_the_earlier_waiter()
    {
        Row.SpawnFirstTargetFlagViewItem();
        var first = Row.ShowBoardTabReward(new BoardRewardFlagData(BoardRewardType.CardsChest, RewardType.Container, "t", null));
        var second = Row.ShowBoardTabReward(new BoardRewardFlagData(BoardRewardType.Jackpot, RewardType.Jackpot, null, "1K"));

        Assert.True(first.IsCompletedSuccessfully);
        Assert.False(second.IsCompleted);

        Row.SceneObject.Destroy();
        _scene.Frames(1);
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Theory]
    [InlineData(BoardRewardType.Jackpot, "Jack Pot")]
    [InlineData(BoardRewardType.CardsChest, "Card Chest")]
    [InlineData(BoardRewardType.Default, "Reward!")]
    public void The_caption_names_the_reward(BoardRewardType type, string caption)
    {
        _scene.Services.TextController.ShowRewardText(type);

        Assert.Equal(caption, _scene.TextView.Text!.Text);
        // A controller made on its own, without a view, must accept the call without throwing.
        new BoardRewardTextController().ShowRewardText(type);
    }
}
