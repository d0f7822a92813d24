/*
 * Drives a village's view through refresh, build and destruction, and reads the outcome from its
 * animator and its pictures. Each item has its own animator layer, numbered like the item, whose
 * states and triggers are named by the two-digit number and an action, such as 01_Reveal. The
 * constructor builds one village of three items for every test. Work is then started on the main
 * thread and moved on by running frames, so a test can look at the state between two steps as well
 * as at the end.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Lobby.Features.Villages.View;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Villages.View;

/// <summary>A village built from a small package of the real format, headless at 10 frames a second, driven as the service drives it.</summary>
public sealed class VillageViewTests : IDisposable
{
    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);
    /// <summary>
    /// Assigned in the constructor rather than here because it needs the backend of the scene
    /// above, which a field initializer cannot read.
    /// </summary>
    private readonly TestVillagePackage _package;
    private readonly LevelEndPopupsScene.RecordingAudio _audio = new();
    private readonly VillageView _view;

    public VillageViewTests()
    {
        _package = new TestVillagePackage(_test.Backend);
        var template = _package.Template();
        _view = _test.OnMainThread(() => _test.Runtime.Instantiate(template, _test.Root).GetComponent<VillageView>()!);
        _view.SetAudioManager(_audio);
        // One frame passes before any test starts, so none of them acts on a village that has not
        // yet been through a frame.
        _test.Frame();
    }

    private Animator Animator => _view.Animator!;

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 0, 2 })]
    [InlineData(new[] { 1 })]
    [InlineData(new[] { 0, 1, 2 })]
    public void Refresh_shows_the_built_items_finished_and_every_other_one_as_its_plot(int[] built)
    {
        // The returned task is not kept: three frames are enough for it, and the states below show
        // whether it did its work.
        _test.Start(() => _view.Refresh(built));
        _test.Frame(3);

        for (int index = 0; index < TestVillagePackage.ItemNames.Length; index++)
        {
            bool isBuilt = built.Contains(index);
            // For item 1 this gives 01_Instant when it is built and 01_Disable when it is not.
            string state = VillageView.ItemNumber(index) + "_" + (isBuilt ? VillageView.InstantAnimatorKey : VillageView.DisableAnimatorKey);
            Assert.True(Animator.GetCurrentStateInfo(index).IsName(state), "item " + index + " is in " + Animator.GetCurrentStateInfo(index).Name);
            // The state's name alone would not prove that its clip touches the pictures, so the
            // alphas are read too: exactly one of the two looks is opaque and the other is fully
            // clear.
            Assert.Equal((isBuilt ? 1f : 0f, isBuilt ? 0f : 1f), (Look(index, "Built").Color.A, Look(index, "Unbuilt").Color.A));
        }
    }

    [Fact]
    public void Refresh_disables_the_other_items_at_once_and_shows_the_built_ones_a_frame_later()
    {
        var refresh = _test.Start(() => _view.Refresh([0, 1]));

        // No frame has run yet, so the trigger is still waiting to be consumed and can be read.
        // Only item 2 is missing from the built list [0, 1], hence the single true.
        Assert.Equal([false, false, true], Triggers(VillageView.DisableAnimatorKey));
        Assert.Equal([false, false, false], Triggers(VillageView.InstantAnimatorKey));
        _test.Frame(2);
        Assert.True(refresh.IsCompleted);
        Assert.True(Animator.GetCurrentStateInfo(0).IsName("00_Instant"));
        Assert.True(Animator.GetCurrentStateInfo(1).IsName("01_Instant"));
        Assert.True(Animator.GetCurrentStateInfo(2).IsName("02_Disable"));
    }

    [Fact]
    public void A_build_plays_the_reveal_with_its_sound_and_completes_only_once_the_reveal_has_ended()
    {
        // Starting from an empty village puts item 0 into its plot state, which the last check
        // needs in order to show that building item 1 leaves its neighbour alone.
        _test.Start(() => _view.Refresh([]));
        _test.Frame(2);

        var build = _test.Start(() => _view.BuildItemAsync(1));
        _test.Frame(5);

        // Part way: the plot fades in its dust while the finished item rises through it.
        Assert.False(build.IsCompleted);
        Assert.True(Animator.GetCurrentStateInfo(1).IsName("01_Reveal"));
        Assert.InRange(Look(1, "Built").Color.A, 0.01f, 0.99f);
        Assert.True(Look(1, "Dust").Color.A > 0f);
        // The five frames already run are added back, so the range below covers the whole build
        // and not just its remainder.
        int frames = 5 + _test.FramesUntil(build, maxFrames: 100);

        // The reveal lasts 1.1 s: eleven frames of 0.1 s, and at most a few for the trigger and the wait's own steps.
        Assert.InRange(frames, 11, 15);
        Assert.Equal((1f, 0f, 0f), (Look(1, "Built").Color.A, Look(1, "Unbuilt").Color.A, Look(1, "Dust").Color.A));
        Assert.Equal(1, _audio.Count(SFXKind.Village_Build_Item_Built));
        Assert.True(Animator.GetCurrentStateInfo(0).IsName("00_Disable"));
    }

    /// <summary>
    /// With items 0 to 2, index 3 is the first one past the end, 7 is well beyond it and -1 lies
    /// before the start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_build_of_an_item_the_village_does_not_have_animates_nothing_and_completes_at_once(int index)
    {
        _test.Start(() => _view.Refresh([0]));
        _test.Frame(2);

        var build = _test.Start(() => _view.BuildItemAsync(index));

        // Checked without running a frame, so an unknown index must not cost the caller even one
        // step of waiting.
        Assert.True(build.IsCompleted);
        Assert.Equal([false, false, false], Triggers(VillageView.RevealAnimatorKey));
    }

    [Fact]
    public void A_village_that_goes_away_during_a_reveal_ends_the_build_instead_of_holding_it()
    {
        var build = _test.Start(() => _view.BuildItemAsync(0));
        _test.Frame(2);
        Assert.False(build.IsCompleted);

        // Destroying the object takes the animator with it, so the end of the reveal can never be
        // seen. The build has to notice this itself, or whoever awaits it would wait forever.
        _test.OnMainThread(() => _view.SceneObject.Destroy());

        Assert.InRange(_test.FramesUntil(build, maxFrames: 5), 0, 5);
        Assert.True(build.IsCompleted);
    }

    [Fact]
    public void The_villages_animation_allocates_nothing_frame_by_frame_at_rest_or_mid_reveal()
    {
        _test.Start(() => _view.Refresh([0]));
        _test.Frame(3);
        Assert.Equal(0, Allocations.Quietest(() => Step(20)));

        _test.OnMainThread(() => _view.BuildItem(2));
        // Two steps, 0.1 s, carry the item into its reveal before measuring begins, so the start
        // of the reveal is not counted.
        Step(2);
        Assert.Equal(0, Allocations.Quietest(() => Step(3)));
        // Each measured run moves the reveal on by 0.15 s of its 1.1 s. This check makes sure the
        // repeats did not run past its end, which would have measured an item at rest.
        Assert.True(Animator.GetCurrentStateInfo(2).IsName("02_Reveal"));
    }

    [Theory]
    [InlineData(0, "Reveal", "00_Reveal")]
    [InlineData(2, "Disable", "02_Disable")]
    [InlineData(1, "Instant", "01_Instant")]
    [InlineData(2, "Jump", null)]
    [InlineData(4, "Reveal", null)]
    public void An_items_trigger_is_found_by_its_two_digit_number_and_action(int index, string action, string? expected)
    {
        // The result is the full name of the trigger, or null when the animator has none, be it
        // for an unknown action such as Jump or for an unknown item such as 4.
        Assert.Equal(expected, _test.OnMainThread(() => _view.TrySetAnimatorTrigger(index, action)));
    }

    [Theory]
    [InlineData(0, "Holder00")]
    [InlineData(2, "Holder02")]
    [InlineData(3, null)]
    [InlineData(-1, null)]
    public void An_items_build_button_hangs_at_its_anchor_or_at_the_village_when_it_has_none(int index, string? anchor)
    {
        var holder = _view.GetBuildItemHolder(index);

        // Without an anchor the village's own object is the holder, so callers get a place for the
        // button for any index.
        Assert.Equal(anchor ?? _view.SceneObject.Name, holder.SceneObject.Name);
    }

    [Fact]
    public void The_village_takes_its_icons_and_screen_background_from_the_package_and_is_named_after_it()
    {
        Assert.Equal([0, 1, 2], _view.VillageIcons.Select(pair => pair.Key));
        Assert.Equal(["well_built", "bakery_built", "windmill_built"], _view.VillageIcons.Select(pair => pair.Value.Name));
        Assert.Equal("background", _view.VillageBackgroundSprite?.Name);

        // Loading the same village again gives an object of the same name: the loader plays no transition between them.
        var again = _test.OnMainThread(() => _test.Runtime.Instantiate(_package.Template(), _test.Root));
        Assert.Equal(_view.SceneObject.Name, again.Name);
        Assert.StartsWith(TestVillagePackage.Name, again.Name, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        // The scene goes before the package, because the village in it was built from the
        // package's template.
        _test.Dispose();
        _package.Dispose();
    }

    /// <summary>
    /// Moves the animator directly by 0.05 s a step, past the frame loop, so that an allocation
    /// count holds the animator's work and not that of the whole scene.
    /// </summary>
    private void Step(int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            Animator.Update(0.05f);
        }
    }

    /// <summary>
    /// One flag per item in index order, true while that item's trigger is set and not yet
    /// consumed.
    /// </summary>
    private bool[] Triggers(string action) =>
        [.. Enumerable.Range(0, TestVillagePackage.ItemNames.Length).Select(index => Animator.GetBool(VillageView.ItemNumber(index) + "_" + action))];

    /// <summary>
    /// Finds the item's object by number and name anywhere under the village, then the named
    /// picture directly beneath it. A missing object or picture fails the test at once.
    /// </summary>
    private Image Look(int index, string part) =>
        _view.SceneObject.FindInTree("Item" + VillageView.ItemNumber(index) + "_" + TestVillagePackage.ItemNames[index])!.Find(part)!.GetComponent<Image>()!;
}
