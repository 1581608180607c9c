namespace Zarn.Platform.Tests;

/// <summary>A guard against hangs, not a timing: what should end at once gets a very generous while.</summary>
public static class NoHang
{
    public static void Within(Action action)
    {
        var run = Task.Run(action);
        Assert.True(run.Wait(TimeSpan.FromSeconds(30)), "still running after 30 s: it hangs");
        run.GetAwaiter().GetResult();
    }
}
