/*
 * Builds the goals panel: a sliced background, a caption and an empty container for the goal
 * counters. No counter is created here; the view receives the container and a factory that makes
 * one counter with the widget's own art and fonts.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Widgets.Goals;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Widgets.Templates;

/// <summary>The goals row of the level-start popup: a caption over the level HUD's own goal counters.</summary>
public static class GoalsWidgetTemplate
{
    public const float Width = 900f;
    public const float Height = 270f;
    public const string Caption = "GOALS";

    private static readonly Color _captionColor = Color.FromBytes(255, 226, 150);

    public static GoalsWidgetView Create(SceneObject parent, WidgetArt art)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        var root = WidgetArt.Child(parent, "GoalsWidget", Vector2.Zero, new Vector2(Width, Height));
        art.Picture(root, "Back", WidgetArt.HudAtlas, "hud_goal_slot", Vector2.Zero, new Vector2(Width, Height), sliced: true);
        art.Text(root, "Caption", new Vector2(0f, 92f), new Vector2(560f, 60f), 44f, Caption).Color = _captionColor;
        // The container spans -111 to 59 vertically, which keeps it just under the caption, whose
        // box starts at 62.
        var goals = WidgetArt.Child(root, "Goals", new Vector2(0f, -26f), new Vector2(Width - 40f, 170f));
        // The factory takes its parent as an argument and captures `art`, so `art` stays
        // referenced as long as the view holds the factory.
        return root.AddComponent(new GoalsWidgetView
        {
            GoalsRoot = goals,
            GoalViewTemplate = goalsRoot => TopPanelTemplate.CreateGoal(goalsRoot, art.Sprites, art.Fonts),
        });
    }
}
