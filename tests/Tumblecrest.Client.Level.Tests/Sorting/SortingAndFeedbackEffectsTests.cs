/*
 * Exercises the effects that change sorting layers and orders, and those that give vibration and
 * sound, inside a shared effect scene. Each effect is added to the scene, given its settings and
 * played, and the tests then read the sorting group or the promise after a set number of frames.
 * The sorting order tests get their view from one helper, whose settings make an order equal to
 * ten times the column in row 0.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Sorting;
using Tumblecrest.Client.Level.Sounds;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Sorting;

public sealed class SortingAndFeedbackEffectsTests : IDisposable
{
    private readonly EffectScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Two_layer_switches_and_one_reset_restore_the_layer_before_the_first()
    {
        using var ui = new UiSystem(_scene.Runtime, new HeadlessBackend());
        _scene.Runtime.Renderer = ui;
        int boardLayer = ui.SortingLayers.Define("Board");
        int flying = ui.SortingLayers.Define("Flying");
        int top = ui.SortingLayers.Define("Top");
        var group = _scene.Scene.CreateObject("tile").AddComponent<SortingGroup>();
        group.SortingLayerId = boardLayer;
        var lift = new SortingLayerSwitch(group, flying);
        var effect = _scene.Add<SortingLayerSwitchEffect>("lift");
        // The second switch names layer 99, which was not defined above. It runs after lift on the
        // same group, so the group staying on the flying layer shows that it changed nothing.
        effect.SortingGroupOffsets.AddRange([lift, new SortingLayerSwitch(group, 99)]);

        effect.Play();
        Assert.Equal(flying, group.SortingLayerId);
        // Retargets the switch while it is still applied. The second Play must not remember the
        // flying layer as the one to restore, or the reset below would end there.
        lift.SortingLayer.LayerId = top;
        effect.Play();
        Assert.Equal(top, group.SortingLayerId);

        effect.ResetEffect();
        Assert.Equal(boardLayer, group.SortingLayerId);
        // A switch that was never applied has no layer to restore and must leave the group alone.
        new SortingLayerSwitch(group, top).ResetLayer();
        Assert.Equal(boardLayer, group.SortingLayerId);
    }

    [Fact]
    public void A_target_order_waits_its_duration_then_takes_the_cell_s_order()
    {
        var (view, body) = SortingView();
        view.SetPosition(new Position(0, 0));
        var effect = _scene.Add<TargetSortingOrderEffect>("shuffle");
        effect.Init(_scene.Context);
        effect.SetDuration(0.3f);
        effect.SortingView = view;
        // With autoApply false the new cell is only stored, and the order stays 0 until the effect
        // has played out.
        effect.SetParameter(new Position(4, 0), autoApply: false);

        var done = effect.PlayAsPromise();
        // Two frames fall short of the 0.3 wait and four complete it.
        _scene.Runtime.RunFrames(2);
        Assert.Equal(0, body.SortingOrder);

        _scene.Runtime.RunFrames(2);
        Assert.Equal(PromiseState.Resolved, done.CurrentState);
        // Column 4 times the step of 10 gives 40; row 0 and offset 0 add nothing.
        Assert.Equal(40, body.SortingOrder);
    }

    [Fact]
    public void A_continuous_order_follows_the_movement_cell_by_cell_and_restarts_only_after_its_whole_wait()
    {
        var (view, body) = SortingView();
        var effect = _scene.Add<TargetSortingOrderContiniousEffect>("move");
        effect.Init(_scene.Context);
        effect.SetDuration(1f);
        effect.UpdateTime = 1f;
        effect.SortingView = view;
        effect.SetParameters(new Position(0, 0), new Position(3, 0), autoApply: false);
        var seen = new List<int>();

        var done = effect.PlayAsPromise();
        for (int frame = 0; frame < 12 && done.CurrentState == PromiseState.Pending; frame++)
        {
            _scene.Runtime.RunFrames(1);
            // Records an order only when it differs from the last one, so the list shows the path
            // through the cells whatever number of frames each cell takes.
            if (seen.Count == 0 || seen[^1] != body.SortingOrder)
            {
                seen.Add(body.SortingOrder);
            }
        }

        Assert.Equal([0, 10, 20, 30], seen);
        // The movement has reached its last cell but the effect still counts as playing. A Play
        // now must be ignored: a restart with the new parameters would pull the order from 30 back
        // to 0.
        Assert.True(effect.IsPlaying);
        effect.SetParameters(new Position(0, 0), new Position(0, 0), autoApply: false);
        effect.Play();
        _scene.Runtime.RunFrames(2);
        Assert.Equal(30, body.SortingOrder);

        _scene.Runtime.RunFrames(12);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_vibration_reports_its_length_but_resolves_at_once_and_a_sound_plays_its_kind()
    {
        var haptics = new HapticsLog();
        _scene.Context.HapticsManager = haptics;
        var vibration = _scene.Add<HapticsEffect>("buzz");
        vibration.Pattern = VibrationKind.TwoHard01;
        vibration.Init(_scene.Context);

        // Resolved although no frame has run, so nothing that waits on this promise is held up for
        // the 0.25 the effect reports.
        Assert.Equal(PromiseState.Resolved, vibration.PlayAsPromise().CurrentState);
        Assert.Equal(0.25f, vibration.Duration);
        Assert.Equal([VibrationKind.TwoHard01], haptics.Played);

        var sound = _scene.Add<SoundEffect>("pop");
        sound.SfxKind = Tumblecrest.Client.Core.Audio.SFXKind.BlastGameplay_Simple_Match_02;
        // Played before Init on purpose: without a context the effect must not throw.
        sound.PlayAsPromise();
        sound.Init(_scene.Context);
        Assert.Equal(PromiseState.Resolved, sound.PlayAsPromise().CurrentState);
    }

    private (SortingOrderView View, SortingGroup Body) SortingView()
    {
        // The settings go into the context and the group into the view before Init is called on
        // the view.
        _scene.Context.SortingSettings = new SortingSettings { SortingOrderStepX = 10, SortingOrderStepY = 1, LayerStep = 100 };
        var view = _scene.Scene.CreateObject("tile").AddComponent<SortingOrderView>();
        var body = view.SceneObject.AddComponent<SortingGroup>();
        view.SortingGroups.Add(new SortingGroupOffset(body, 0));
        view.Init(_scene.Context);
        return (view, body);
    }

    /// <summary>
    /// Implements both interfaces so that one object can take the vibration and also answer for its
    /// length.
    /// </summary>
    private sealed class HapticsLog : IHapticsManager, IHapticsPatterns
    {
        public List<VibrationKind> Played { get; } = [];

        public void PlayVibration(VibrationKind kind) => Played.Add(kind);

        public float GetDuration(VibrationKind kind) => kind == VibrationKind.TwoHard01 ? 0.25f : 0f;
    }
}
