using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Features.Badges;

/// <summary>
/// The village screen's placements on a headless screen whose context mediates their holders, the badge service over
/// them, and badges made from the lobby's badge template (with its real animators) at 10 frames a second.
/// </summary>
internal sealed class BadgeScene : IDisposable
{
    public BadgeScene()
    {
        Test = new SceneTest(new SceneTestOptions
        {
            StepSeconds = SceneTestOptions.RoundStepSeconds,
            ScreenBindings = context =>
            {
                context.InjectionBinder.Bind<IBadgePlacementHolderProvider>().ToValue(Holders, inject: false);
                context.MediationBinder.Bind<BadgePlacementHolder>().To<BadgePlacementHolderMediator>();
            },
        });
        Placements = Test.OnMainThread(() => BadgePlacementsTemplate.Build(Test.Root));
        Service = new BadgeBaseService(Holders, Locks, Audio, Test.Runtime);
        Test.Frame();
    }

    public SceneTest Test { get; }

    public BadgePlacementHolderProvider Holders { get; } = new();

    public LobbyButtonsLockController Locks { get; } = new();

    public LevelEndPopupsScene.RecordingAudio Audio { get; } = new();

    public IReadOnlyList<BadgePlacementHolder> Placements { get; }

    public BadgeBaseService Service { get; }

    public BadgePlacementHolder Holder(BadgePlacementName name) => Placements.Single(holder => holder.BadgePlacementName == name);

    /// <summary>A badge view made from the template, not registered yet.</summary>
    public TestBadgeView MakeView(string name = "Badge") =>
        Test.OnMainThread(() => BadgeViewTemplate.Build<TestBadgeView, TestBadgeData>(Test.Root, new LobbyHudArt(null, Test.Fonts, BadgeViewTemplate.BadgesAtlas), null, name));

    /// <summary>Registers a badge the way the features do, then lets its animators take their first states.</summary>
    public TestBadgeView Register(TestBadgeData data)
    {
        var view = MakeView(data.Id);
        Test.OnMainThread(() => Service.RegisterBadge(data, view));
        Test.Frame();
        return view;
    }

    /// <summary>The names of a placement's slots in sibling order, the active ones marked.</summary>
    public string[] SlotOrder(BadgePlacementName name) =>
        [.. Holder(name).BadgeSlots[0].SceneObject.Parent!.Children.Select(slot => slot.ActiveSelf ? slot.Name + "*" : slot.Name)];

    public static SceneObject SlotOf(TestBadgeView view) => view.BadgeSlot!.SceneObject;

    public void Dispose() => Test.Dispose();
}
