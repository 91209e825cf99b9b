namespace Host.Tests.network;

internal static class Eventually
{
    /// <summary>Waits, with a generous limit, for something real I/O on another thread brings about.</summary>
    public static void True(Func<bool> condition, string what) =>
        Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10)), what);
}
