/*
 * Checks how CrashReportPlugin sets up a crash reporter and what LocalCrashReporter writes. The
 * reporter is placed in Sdks.CrashReport first, then the plugin is added to an object, and one
 * frame runs its start, which does the actual set-up. Some tests use a recording SDK to compare
 * the order of calls; the others use the local reporter and read the JSON files it leaves. Each
 * test has its own reports folder, whose absence also serves as proof that nothing was written.
 */
using System.Text.Json;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.services;
using Host.Tests.startup;

namespace Host.Tests.services;

[Collection(StartupCollection.Name)]
public class CrashReportTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly ServicesWorld world = new("android");
    /// <summary>
    /// Just a unique path; the folder is not created here, so it exists only once something has
    /// written to it.
    /// </summary>
    private readonly string reports = Path.Combine(Path.GetTempPath(), "gameshell-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
        // Tests that record calls or expect no report never create the folder, and deleting a
        // missing one would throw.
        if (Directory.Exists(reports))
            Directory.Delete(reports, recursive: true);
    }

    /// <summary>
    /// The order matters: the plugin already talks to Sdks.CrashReport when it is added, and
    /// initialisation comes with the frame. Reports made before that frame are not written.
    /// </summary>
    private LocalCrashReporter SetUpLocal()
    {
        var reporter = new LocalCrashReporter(reports);
        Sdks.CrashReport = reporter;
        new GameObject("Boot").AddComponent<CrashReportPlugin>();
        world.Frame();
        return reporter;
    }

    private static JsonElement ReadReport(string path) => JsonDocument.Parse(File.ReadAllText(path)).RootElement;

    [Fact]
    public void Creation_logs_the_screen_and_the_start_sets_the_reporter_up_in_order()
    {
        var sdk = new RecordingCrashReportSdk();
        Sdks.CrashReport = sdk;

        new GameObject("Boot").AddComponent<CrashReportPlugin>();
        // Adding the component runs its creation step at once, so the screen line is there before
        // the first frame.
        Assert.Equal(["DebugLog CrashReportPlugin: Screen: 1280 x 720"], sdk.Calls);
        world.Frame();

        // The whole list is compared in order: configuration comes before InitWithAppId, and the
        // user and scene are set after it.
        Assert.Equal(
        [
            "DebugLog CrashReportPlugin: Screen: 1280 x 720",
            "Log Info CrashReportPlugin: setting up crash reporting",
            "ConfigCrashReporter 0 Info",
            "ConfigDebugMode True",
            "ConfigDefault gameshell  gameshell-player 0",
            "InitWithAppId " + CrashReportPlugin.AndroidAppId,
            "EnableExceptionHandler",
            "RegisterLogCallback",
            "Log Info CrashReportPlugin: crash reporting initialised",
            "SetUserId " + SystemInfo.deviceUniqueIdentifier,
            "Log Warning CrashReportPlugin: crash reporting is set up",
            "SetScene 3450",
        ], sdk.Calls);
        // Checks the form of the id, ten hexadecimal digits, since the list above compares it with
        // itself.
        Assert.Equal(10, CrashReportPlugin.AndroidAppId.Length);
        Assert.True(CrashReportPlugin.AndroidAppId.All(Uri.IsHexDigit));
    }

    [Fact]
    public void The_extra_data_names_the_device_in_its_order_between_its_two_log_lines()
    {
        var sdk = new RecordingCrashReportSdk();
        Sdks.CrashReport = sdk;
        // The graphics values are static, so they are kept here and put back after the call.
        var before = (SystemInfo.graphicsDeviceName, SystemInfo.graphicsDeviceVendor, SystemInfo.graphicsDeviceVersion,
            SystemInfo.graphicsDeviceID, SystemInfo.graphicsDeviceVendorID, SystemInfo.graphicsMemorySize);
        SystemInfo.SetGraphicsDevice("Test GPU", "Test Vendor", "GL 4.6", 4660, 4318, 2048);
        Dictionary<string, string> extras;
        try
        {
            extras = CrashReportPlugin.MyLogCallbackExtrasHandler();
        }
        finally
        {
            // Runs even if the handler throws, and before the assertions, so a failure cannot
            // leave the test values behind for other tests.
            SystemInfo.SetGraphicsDevice(before.Item1, before.Item2, before.Item3, before.Item4, before.Item5, before.Item6);
        }

        // Pairs are compared as a sequence, so their order counts as well as their content.
        // Numbers are expected as text, for example 4660 as "4660".
        Assert.Equal(
        [
            ("ScreenSolution", "1280x720"), ("deviceModel", SystemInfo.deviceModel), ("deviceName", SystemInfo.deviceName),
            ("deviceType", "Handheld"), ("deviceUId", SystemInfo.deviceUniqueIdentifier), ("gDId", "4660"),
            ("gDName", "Test GPU"), ("gDVdr", "Test Vendor"), ("gDVer", "GL 4.6"), ("gDVdrID", "4318"),
            ("graphicsMemorySize", "2048"), ("systemMemorySize", SystemInfo.systemMemorySize.ToString()),
            ("GameShellVersion", Application.engineVersion),
        ], extras.Select(e => (e.Key, e.Value)));
        Assert.Equal(["Log Verbose extra handler", "Log Info Package extra data"], sdk.Calls);
    }

    [Fact]
    public void An_exception_the_engine_logs_becomes_a_report_with_the_set_up_values_and_the_extra_data()
    {
        SetUpLocal();

        // Nothing calls the reporter directly; the report comes from the log callback registered
        // during set-up.
        Log.Exception(new InvalidOperationException("boom"));

        // Single also rules out a second file for the same exception.
        var report = ReadReport(Assert.Single(Directory.GetFiles(reports, "crash-*.json")));
        Assert.Equal(CrashReportPlugin.AndroidAppId, report.GetProperty("appId").GetString());
        Assert.Equal(SystemInfo.deviceUniqueIdentifier, report.GetProperty("userId").GetString());
        Assert.Equal(3450, report.GetProperty("sceneId").GetInt32());
        Assert.Equal("exception", report.GetProperty("kind").GetString());
        Assert.Contains("boom", report.GetProperty("message").GetString());
        Assert.Equal("1280x720", report.GetProperty("extra").GetProperty("ScreenSolution").GetString());
        // This line comes from the plugin's extra-data handler, so it shows that the handler ran
        // for this report.
        Assert.Contains("CrashReport: Package extra data", log.Lines);
    }

    [Fact]
    public void Nothing_is_reported_before_initialisation_for_plain_errors_or_after_the_application_quits()
    {
        var reporter = new LocalCrashReporter(reports);
        // The reporter has not been initialised, so Report returns null in place of a file path.
        Assert.Null(reporter.Report("exception", "early", string.Empty));
        Sdks.CrashReport = reporter;
        new GameObject("Boot").AddComponent<CrashReportPlugin>();
        world.Frame();

        // Set-up is complete at this point, so the missing report is due to the kind of log entry:
        // errors are passed over, exceptions are not.
        Log.Error("a checked input, not a crash");
        // After Quit even an exception, which would have made a report a moment earlier, is
        // ignored.
        world.Player.Quit();
        Log.Exception(new InvalidOperationException("after quit"));

        // One check covers all three cases, because any report would have created the folder.
        Assert.False(Directory.Exists(reports));
    }

    [Fact]
    public void A_failing_extra_data_provider_still_gives_a_report_and_an_unwritable_folder_gives_one_warning()
    {
        var reporter = SetUpLocal();
        // Registered after set-up, so that the report below uses this failing provider instead of
        // the plugin's handler.
        reporter.RegisterLogCallback(() => throw new InvalidOperationException("no device"));

        var path = reporter.Report("exception", "first", string.Empty);
        // The provider's exception is stored in the extra data as type and message, and the rest
        // of the report is still written.
        Assert.Equal("InvalidOperationException: no device",
            ReadReport(path!).GetProperty("extra").GetProperty("extraDataError").GetString());

        Directory.Delete(reports, recursive: true);
        // A file under the folder's name makes writing fail on any platform, without changing
        // permissions.
        File.WriteAllText(reports, "a file where the folder should be");
        Log.Exception(new InvalidOperationException("second"));

        // The failed write ends as one warning, and the exception does not come out of
        // Log.Exception.
        Assert.Single(log.Of(LogType.Warning), l => l.StartsWith("CrashReport: could not write", StringComparison.Ordinal));
        // Dispose removes a folder, not a file, so this one is deleted here.
        File.Delete(reports);
    }
}
