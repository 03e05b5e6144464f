/*
 * Starts shipped levels in the play scene through SceneFixture and compares the session's built
 * objects with the level data they came from. Both tests step the scene until it is playable
 * before reading the session, since the components being counted are made on the way there. The
 * first then plays on for 1.5 seconds and checks the state of lights and walkers and the log; the
 * second retries the level and compares the rebuilt board with the one before it.
 */
using Game.Tests.SessionScene;

namespace Game.Tests.Board;

/// <summary>Shipped levels built by the real play scene with every element: lines, railings, lights, crossings, decorations.</summary>
[Collection("Engine")]
public class BoardSceneIntegrationTests
{
    [Theory]
    [InlineData(36)]
    [InlineData(59)]
    public void A_shipped_level_builds_all_its_elements_and_plays(int levelId)
    {
        using var f = SceneFixture.Start(levelId);
        f.StepUntilPlayable();
        var s = f.Session;
        var level = s.levelData;
        Assert.Equal(level.lightDatas.Count, s.trafficLightComponents.Count);
        Assert.Equal(level.sideWalkDatas.Count, s.sideWalkComponents.Count);
        // The expected count is worked out from the path cells with the LaneLines rules: cells of
        // type 0 are skipped, and a column or row cell adds as many lines as it has poses.
        int lines = 0;
        for (int id = 0; id < s.pathDatas.Length; id++)
        {
            if (s.pathDatas[id].Type == 0) continue;
            var kind = LaneLines.Classify(s.pathDatas, id);
            if (kind is LaneLineKind.Column or LaneLineKind.Row) lines += LaneLines.Poses(kind == LaneLineKind.Column, id).Count;
        }

        Assert.Equal(lines, s.pathLines.Count);
        Assert.Equal(LaneLines.Crossings(s.pathDatas), s.CrossPaths);
        Assert.Contains(s.grassGos, g => g.name.StartsWith("Railing", StringComparison.Ordinal));
        foreach (var light in s.trafficLightComponents.Values)
        {
            Assert.NotEmpty(light.pathids);
            Assert.NotNull(light.Text);
        }

        // A few seconds of play: the lights count down and the walkers walk.
        f.StepFor(1.5f);
        foreach (var light in s.trafficLightComponents.Values) Assert.False(string.IsNullOrEmpty(light.Text!.text));
        // Either a running time or a state other than Front proves progress, because a walker may
        // have changed state by the moment of the check.
        foreach (var walk in s.sideWalkComponents.Values) Assert.True(walk.time > 0 || walk.menMoveState != MenMoveState.Front);
        Assert.DoesNotContain(f.Host.Logs, l => l.Type is Engine.LogType.Error or Engine.LogType.Exception);
    }

    [Fact]
    public void A_retry_clears_and_rebuilds_the_lights_and_crossings_and_keeps_the_decorations()
    {
        using var f = SceneFixture.Start(36);
        f.StepUntilPlayable();
        var s = f.Session;
        var decorations = s.skinObects.Select(o => o.transform.localPosition).ToList();
        var lights = s.trafficLightComponents.Values.ToList();
        s.Retry("retry");
        f.StepFor(1.2f);
        f.StepUntilPlayable();
        // The list still holds the old references, so a destroyed light shows itself by testing as
        // false.
        Assert.All(lights, l => Assert.False(l != null && l));
        Assert.Equal(decorations, s.skinObects.Select(o => o.transform.localPosition).ToList());
        Assert.Equal(s.levelData.lightDatas.Count, s.trafficLightComponents.Count);
    }
}
