using System.Text;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Generation;

/// <summary>
/// Pins the starting boards, and the number of draws that made them, of every determinism level and seed:
/// a changed draw or generation step shows up here.
/// </summary>
public class StartingBoardApprovalTests
{
    [Fact]
    public void Starting_boards_match_the_approved_output()
    {
        var text = new StringBuilder();
        foreach ((string name, var level) in DeterminismLevels.All())
        {
            foreach (int seed in DeterminismLevels.Seeds)
            {
                var random = new RecordingRandom(seed);
                var field = new GeneratedBoard(level, random).Field;
                text.Append("== ").Append(name).Append(", seed ").Append(seed).Append(", ").Append(random.Draws.Count).Append(" draws\n");
                text.Append(GeneratedBoard.Describe(field)).Append('\n');
            }
        }

        ApprovedText.Verify(text.ToString(), "StartingBoards");
    }
}
