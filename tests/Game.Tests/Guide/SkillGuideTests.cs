using Game.Tests.Framework;

namespace Game.Tests.Guide;

/// <summary>The tool overlay's guide action (built, not registered): which level asks for it, once.</summary>
[Collection("Engine")]
public sealed class SkillGuideTests
{
    [Theory]
    [InlineData(9, 0, true, true)]
    [InlineData(12, 0, true, false)]
    [InlineData(9, 1, false, false)] // the saucer card was shown already
    [InlineData(12, 2, false, false)]
    [InlineData(12, 1, true, false)] // the saucer's flag does not stand for the hint's
    [InlineData(10, 0, false, false)]
    [InlineData(13, 0, false, false)]
    public void It_wants_the_saucer_at_level_id_9_and_the_hint_at_12_once(int levelId, int flags, bool wants, bool ufo)
    {
        using var host = GameTestHost.Start();
        GameManager.InitializeGame();
        GameManager.Role.currentLevelId = levelId;
        GuideComponent.OverrideFlags([flags]);
        var guide = new SkillGuide();

        Assert.Equal(wants, guide.ShouldGuide([]));
        if (wants)
        {
            Assert.Equal(ufo, guide.isUFO);
            Assert.True(ufo ? GuideComponent.UFOGuide : GuideComponent.HintGuide);
            Assert.False(guide.ShouldGuide([]));
        }
        else
        {
            Assert.Equal(flags, GuideComponent.GetAllFlags()[0]);
        }

        Assert.Equal((10, true), (guide.Priority(), guide.Recursion()));
    }
}
