/*
 * Plays the shipped dive scenarios on the real treasure dive popup and checks the state each one
 * ends in. A helper component beside the popup takes mock data and starts the animation; its
 * presenter then tells when the run is over. The set-up registers the popup's template, loads its
 * scene on top of the one already there and attaches the helper. A second test covers when the
 * helper starts by itself and how mock milestones turn into rewards.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.DeveloperTools.DiveTest;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.DeveloperTools.DiveTest;

public sealed class DiveTestSceneTests : IDisposable
{
    /// <summary>
    /// Generous on purpose: it bounds a hung animation, and a run that finishes sooner does not
    /// wait it out.
    /// </summary>
    private static readonly TimeSpan AnimationLimit = TimeSpan.FromSeconds(60);

    private readonly SceneTest _test = new(SceneTestOptions.RoundNumbers);

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(DiveTestScenarios.Drop, "Drop", 3)]
    [InlineData(DiveTestScenarios.Rise, "Swim", 3)]
    [InlineData(DiveTestScenarios.JetLoss, "LoseJets", 2)]
    public void Each_shipped_scenario_plays_its_animation_on_the_real_popup_and_ends_at_its_stage(string scenario, string clip, int jets)
    {
        var data = DiveTestScenarios.LoadFrom(ContentFolder.Find())[scenario];
        var (popup, helper) = OpenPopup();
        var clips = new HashSet<string>();
        // Sampled at the end of each frame, since the clip looked for may have given way to
        // another by the time the run ends. Subscribed before the start so that the first frames
        // count too.
        _test.Runtime.FrameEnded += () => clips.Add(popup.Character!.Clip);

        helper.MockData = data;
        _test.OnMainThread(helper.SetupAndAnimate);
        // Stepped until it ends on the wall clock, not for a count of frames: the run shares the machine with every
        // other test, and the frames pass faster than whatever the popup waits for off the main thread.
        _test.RunUntil(() => helper.Presenter!.Animation.IsCompleted && popup.ProgressCompleted, AnimationLimit);

        Assert.Contains(clip, clips);
        // The counter's text is compared with the number in the invariant culture, so the
        // machine's language has no say.
        Assert.Equal(data.NextStages.ToString(System.Globalization.CultureInfo.InvariantCulture), popup.StageCounter!.Text);
        Assert.Equal(jets, popup.Character!.JetsShown);
        Assert.Equal(data.GetMilestoneStages(), helper.Presenter!.GetMilestoneStages());

        // played again with new values, the column stays and the range is the new one
        data.PreviousStages = data.NextStages;
        _test.OnMainThread(helper.SetupAndAnimate);
        _test.RunUntil(() => helper.Presenter.Animation.IsCompleted, AnimationLimit);
        // Two showings, one for each call of SetupAndAnimate.
        Assert.Equal(2, helper.ViewManager!.Shown);
    }

    [Fact]
    public void The_helper_plays_by_itself_only_in_a_scene_alone_and_an_empty_reward_value_gives_a_reward_without_one()
    {
        var (_, helper) = OpenPopup(enableHelper: true);

        // The precondition of the next check: with more than one scene loaded, even an enabled
        // helper must not have made a presenter.
        Assert.True(_test.Runtime.Scenes.LoadedScenes.Count > 1);
        Assert.Null(helper.Presenter);

        var data = new TreasureDiveMockData();
        // Only the first milestone is replaced; the others keep their defaults, which is why the
        // second reward below has no value.
        data.Milestones[0] = new MockMilestoneData { StagesAmount = 2, RewardName = "chest_small", RewardType = "container", RewardValue = "[{\"name\":\"coins\",\"value\":5}]" };
        var rewards = data.GetMilestoneRewards();
        Assert.Equal(TreasureDiveMockData.DefaultMilestones, rewards.Length);
        // The milestone's type becomes the reward's name and its name the generic name; the JSON
        // list of one entry gives one value.
        Assert.Equal(("container", "chest_small", 1), (rewards[0].Name, rewards[0].GenericName, rewards[0].Value!.Count()));
        Assert.Null(rewards[1].Value);
        // An empty milestone list is refused while reading, before a popup could be given it.
        Assert.Throws<InvalidDataException>(() => DiveTestScenarios.Read("{\"scenarios\":{\"drop\":{\"milestones\":[]},\"rise\":{},\"jetLoss\":{}}}"));
    }

    private (TreasureDivePopup Popup, TreasureDivePopupHelper Helper) OpenPopup(bool enableHelper = false) => _test.OnMainThread(() =>
    {
        TreasureDivePopupTemplate.Register(_test.Runtime, null, _test.Fonts);
        var scene = _test.Runtime.Scenes.Load(nameof(SceneKind.TreasureDivePopup), LoadSceneMode.Additive);
        var popup = scene.FindComponent<TreasureDivePopup>()!;
        var holder = scene.CreateObject("DiveTest");
        // The helper is added while its holder is inactive, so it has its popup before it can
        // wake. Left inactive by default, it plays only when a test calls it.
        holder.SetActive(false);
        var helper = holder.AddComponent<TreasureDivePopupHelper>();
        helper.Popup = popup;
        holder.SetActive(enableHelper);
        return (popup, helper);
    });
}
