using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>The leaderboard's three tabs: a tap shows that list from its first row, and the tab of the list on screen is lit.</summary>
public sealed class LeaderboardTabs : Behaviour
{
    public static readonly Color SelectedColour = Color.White;
    public static readonly Color IdleColour = Color.FromBytes(190, 170, 150);

    private readonly List<(LeaderboardState State, Button Button, Image? Face, Action Click)> _tabs = [];

    public LeaderboardView? View { get; set; }

    /// <summary>The list on screen's first row, to go back to when another list shows.</summary>
    public Scene.Screens.VerticalScrollList? List { get; set; }

    public void Add(LeaderboardState state, Button button, Image? face) => _tabs.Add((state, button, face, () => Select(state)));

    public void Select(LeaderboardState state)
    {
        if (View is { } view && view.State != state)
        {
            view.ShowList(state);
            List?.ScrollToTop();
        }

        Light();
    }

    protected override void Start()
    {
        foreach (var tab in _tabs)
        {
            tab.Button.OnClick.AddListener(tab.Click);
        }

        Light();
    }

    protected override void OnDestroy()
    {
        foreach (var tab in _tabs)
        {
            tab.Button.OnClick.RemoveListener(tab.Click);
        }
    }

    private void Light()
    {
        foreach (var (state, _, face, _) in _tabs)
        {
            if (face)
            {
                face!.Color = View?.State == state ? SelectedColour : IdleColour;
            }
        }
    }
}
