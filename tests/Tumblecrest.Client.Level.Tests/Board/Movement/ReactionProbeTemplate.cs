using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Movement;

/// <summary>
/// A tile view whose appearance, booster appearance and top decoration play effects that write their names to
/// one log, so a test sees what the views creator played and how often.
/// </summary>
internal sealed class ReactionProbeTemplate(List<string> log) : Template<MainBlockView>("Reaction probe")
{
    protected override void Build(SceneObject root)
    {
        var view = root.AddComponent<MainBlockView>();
        view.Template = this;
        view.Views.Add(ComponentType.Position, root.AddComponent<PositionView>());
        view.Views.Add(ComponentType.HapticAppear, root.AddComponent(new PreLevelAppearView
        {
            Effect = Manual(root, "ordinary"),
            PreLevelAppearEffect = Manual(root, "pre-level"),
            AppearWithoutAnimationEffect = Manual(root, "idle"),
        }));
        view.Views.Add(ComponentType.Booster, root.AddComponent(new BoosterConditionalAppearView
        {
            NormalEffect = Manual(root, "normal"),
            CreatedByCbEffect = Manual(root, "by colour blaster"),
            AfterGenericComboEffect = Manual(root, "after combo"),
        }));
        view.Views.Add(ComponentType.ExtraTopElement, root.AddComponent(new ExtraTopElementView { TopElement = root.CreateChild("Top element") }));
    }

    // The effects end at once, so a reused view plays them again.
    private ManualEffect Manual(SceneObject root, string name)
    {
        var effect = root.CreateChild(name).AddComponent<ManualEffect>();
        effect.Log = log;
        return effect;
    }
}
