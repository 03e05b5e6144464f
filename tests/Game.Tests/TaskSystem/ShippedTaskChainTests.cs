/*
 * Checks the shipped task settings against the English texts, so that a target changed in only one
 * of the two places makes the test fail.
 */
using System.Text.RegularExpressions;
using Engine;
using Languages.Generated;

namespace Game.Tests.TaskSystem;

/// <summary>The daily chain shipped in the game settings agrees with the task names the player reads.</summary>
[Collection("Engine")]
public sealed class ShippedTaskChainTests
{
    [Fact]
    public void Every_shipped_task_has_the_target_of_its_english_name_and_one_or_two_rewards()
    {
        using var host = EngineHost.StartHeadless(); // finds the repository's content folder
        var tasks = GameSettingsAsset.Load().taskConfigSettings!.tasks;

        Assert.NotEmpty(tasks);
        foreach (var task in tasks)
        {
            // A tool task is named by one of two texts, for hints or for UFOs, so the number in
            // both must match its single target.
            var keys = task.taskType == TaskTypeEnum.Tool
                ? new[] { "Usehint", "Useufo" }
                : new[] { task.taskType switch
                {
                    TaskTypeEnum.Level => "Completelevel",
                    TaskTypeEnum.Car => "Drivecars",
                    TaskTypeEnum.Coin => "Getcoins",
                    TaskTypeEnum.HardLevel => "Comletehardlevel",
                    _ => throw new Xunit.Sdk.XunitException("unknown task type " + task.taskType),
                } };
            Assert.True(task.count >= 1, task.taskType + " has no target");
            foreach (var key in keys)
            {
                string english = LanguageEn.ReadProperty(key).Text ?? "";
                // The first run of digits in the text is compared. A text without digits gives an
                // empty match, which cannot equal a target of at least 1, so a missing number
                // fails too.
                Assert.Equal(Regex.Match(english, @"\d+").Value, task.count.ToString());
            }
            Assert.InRange(task.taskRewards.Count, 1, 2);
            Assert.All(task.taskRewards, r => Assert.True(Enum.IsDefined(r.type) && r.count > 0));
        }
        Assert.Contains(tasks, t => t.taskRewards.Any(r => r.type == TaskRewardTypeEnum.SpinTicket));
    }
}
