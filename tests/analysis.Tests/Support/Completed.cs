namespace Analysis.Tests.Support;

/// <summary>Reads the result of a task that the test expects to have completed already (never waits).</summary>
internal static class Completed
{
    public static T Value<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully, "the task has not completed");
        return task.Result;
    }
}
