using System.Numerics;
using Rotorcraft.Engine.Content;
using Rotorcraft.Engine.Hosting;
using Rotorcraft.Engine.Storage;
using Rotorcraft.Game.Missions.Goals;
using Rotorcraft.Game.Progress;

namespace Rotorcraft.Game.Tests.Missions.Goals;

[Collection("GameStatics")]
public class GoalMarkerTests
{
    // The free view of a mission: the whole canvas above the cockpit.
    private static readonly Vector2 Min = new(0, 288), Max = new(1280, 720);

    [Theory]
    [InlineData(5000, 504, 1234, 504)]    // far right, level with the view's centre: the right edge
    [InlineData(-5000, 504, 46, 504)]     // far left
    [InlineData(640, 9000, 640, 674)]     // straight up: the top edge
    [InlineData(640, -9000, 640, 334)]    // straight down: above the cockpit, not on it
    [InlineData(1920, 720, 1234, 604.24f)] // up and right: the line meets the right edge first
    public void The_arrow_sits_where_the_line_to_the_goal_leaves_the_view(float x, float y, float ex, float ey)
    {
        var at = GoalMarker.EdgePoint(new Vector2(x, y), Min, Max, GoalMarker.EdgeInset);
        Assert.Equal(ex, at.X, 0.5f);
        Assert.Equal(ey, at.Y, 0.5f);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void In_the_shipped_first_mission_the_marker_follows_the_setting(float setting, bool shown)
    {
        Progress.GameTestRun.ResetGameStatics();
        var content = new ContentStore(ContentStore.FindDefaultRoot());
        using var host = new HeadlessHost(GameSetup.CreateScenes(content), new MemoryKeyValueStore(), content);
        GameSetup.Install(host.Runtime);
        host.Runtime.Scenes.LoadImmediately(1);
        host.RunFrame();
        SaveMenegerSettings.goalMarker = setting;
        host.RunFrames(3);

        var marker = host.Runtime.Scenes.Current!.FindComponent<GoalMarker>()!;
        Assert.True(marker.HasGoal); // the passenger waits off screen at x 124
        Assert.Equal(124f, marker.GoalX);
        Assert.Equal(shown, marker.Showing);
        Assert.Equal(shown, marker.Object.FindChild("marker")!.ShownSelf);
        if (shown) Assert.True(marker.ArrowPosition.X > 1200, $"arrow at {marker.ArrowPosition}");
        // Drawn under the mission panel, which it may meet at the right edge.
        Assert.True(marker.Object.SiblingIndex < marker.Object.Parent!.FindChild("MissionHud")!.SiblingIndex);
    }
}
