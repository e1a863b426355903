namespace Vorrimex.Desktop.Tests.Support;

/// <summary>Waits for something a child program does in its own time, checking every 50 ms, and fails the test when it never happens.</summary>
public static class Eventually
{
    public static void WaitUntil(Func<bool> condition, string failure, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? ProgramRun.DefaultTimeout);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            Thread.Sleep(50);
        }
    }
}
