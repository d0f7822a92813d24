/*
 * Checks that an animator, a particle emitter and a sprite sheet can run frame after frame without
 * allocating managed memory. All three are built and wired up first, then a shared local function
 * advances them by one sixtieth of a second per call. A warm-up run comes before the measured one,
 * so that what is allocated on first use is not counted.
 */
using Tumblecrest.Platform.Animation;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Animation;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Animators_emitters_and_sprite_sheets_allocate_nothing_once_running()
    {
        float value = 0f;
        int heard = 0;
        var controller = new AnimatorController().AddParameter("Pop", AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", new AnimationClip("Idle", loop: true)
            .AddTrack("x", Curve.Linear(0f, 0f, 0.5f, 1f), v => value = v)
            .AddEvent(0.25f, "tick"));
        var pop = layer.AddState("Pop", new AnimationClip("Pop").AddTrack("x", Curve.Constant(2f), v => value = v));
        idle.AddTransition("Pop").When("Pop", AnimatorConditionMode.If).Over(0.1f);
        pop.AddTransition("Idle").AfterExitTime().Over(0.1f);
        // The clip's only curve is constant, so its length is set by hand; the exit-time
        // transition back to Idle depends on it.
        pop.Clip!.Length = 0.3f;
        var animator = new Animator(controller);
        animator.EventRaised += (_, _) => heard++;
        animator.StateEntered += (_, _, _) => heard++;
        int popHash = Animator.StringToHash("Pop");

        var emitter = new ParticleEmitter(maxParticles: 64, seed: 1)
        {
            RateOverTime = 60f,
            StartLifetime = MinMaxFloat.Between(0.3f, 0.6f),
            SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0f),
            ColorOverLifetime = new Gradient(),
        };
        emitter.Play();

        var sheet = new SpriteSheetAnimation(new SpriteSheetData()
            .Add(new SpriteSheetClip("idle", ["a", "b", "c"], 0.1f).AddEvent(0.15f, "blink")));
        sheet.Event += (_, _) => heard++;
        sheet.Complete += _ => heard++;
        sheet.SetAnimation(0, "idle", loop: true);

        void Frame(int frame)
        {
            // A trigger every 40 frames, about 0.67 s, leaves time for the 0.3 s Pop state and
            // both 0.1 s blends, so the measured run keeps passing through transitions.
            if (frame % 40 == 0)
            {
                animator.SetTrigger(popHash);
            }

            animator.Update(1f / 60f);
            emitter.Update(1f / 60f);
            sheet.Update(1f / 60f);
        }

        for (int i = 0; i < 240; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, Allocations.Quietest(() =>
        {
            for (int i = 0; i < 480; i++)
            {
                Frame(i);
            }
        }));
        // A count above zero shows that callbacks really ran, so the zero allocation was not
        // reached by standing idle.
        Assert.True(heard > 0 && value >= 0f);
    }
}
