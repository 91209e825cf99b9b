/*
 * Checks how ZNSdkItem turns the game's requests into channel SDK calls. The item is not handed an
 * SDK; it reaches the recorder that the constructor gives to the world. Tests call one method,
 * then compare the recorder's Calls for names and order, its Records for the data passed, and the
 * log.
 */
using GameShell.platform;
using GameShell.services;
using Host.Tests.startup;

namespace Host.Tests.services;

[Collection(StartupCollection.Name)]
public class ZNSdkItemTests : IDisposable
{
    private readonly RecordingChannelSdk sdk = new();
    private readonly LogCapture log = new();
    private readonly ServicesWorld world;
    /// <summary>
    /// Field initialisers run before the constructor body, so the item is created before the world
    /// exists.
    /// </summary>
    private readonly ZNSdkItem item = new();

    public ZNSdkItemTests() => world = new ServicesWorld("android", sdk);

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Kind 1 makes two calls in this order, kinds 2 and 4 make one each, and 3 and 0 reach the SDK
    /// with nothing.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { "CallFunction 105", "ReportEnterGame" })]
    [InlineData(2, new[] { "ReportCreateRole" })]
    [InlineData(4, new[] { "ReportUpdateRole" })]
    [InlineData(3, new string[0])]
    [InlineData(0, new string[0])]
    public void A_role_report_goes_to_the_sdk_by_its_kind(int mType, string[] expected)
    {
        // Numbers arrive in the record as text: 42 becomes "42", and 1234.5678f is cut to seven
        // significant digits, "1234.568".
        item.OnLoginGameRole(mType, "r1", "Ann", 42, 1700000000123, "z7", "Zone 7", "Party", 1234.5678f, 9);

        Assert.Equal(expected, sdk.Calls);
        // This line is expected for kinds that lead to no SDK call as well.
        Assert.Contains("<-------------------同步玩家信息-------------------------->", log.Lines);
        // Kind 1 makes two calls yet leaves a single role record.
        if (expected.Length > 0)
            Assert.Equal(new ChannelRoleRecord("r1", "Ann", "42", "1234.568", "Party", "z7", "Zone 7", "9", "1700000000123"),
                Assert.Single(sdk.Records));
        else
            Assert.Empty(sdk.Records);
    }

    [Fact]
    public void A_payment_sends_the_order_with_its_amount_and_the_role_after_logging_the_serial_number()
    {
        item.OnPay("Gems", "60 gems", 6.5f, 9.9f, "gem60", 3, "SN-1", 0.25f, "r1", "12", "Ann", "z7", "Zone 7", "ext",
            "Party", 2, "1700000000");

        Assert.Equal(["Pay"], sdk.Calls);
        var order = Assert.IsType<ChannelOrderRecord>(sdk.Records[0]);
        // The amount is price times count, 6.5 × 3 = 19.5, which a float holds exactly. The 9.9
        // passed in does not appear in the order.
        Assert.Equal(new ChannelOrderRecord("gem60", "Gems", "60 gems", "ext", 3, 6.5f, 19.5f, string.Empty, "SN-1"), order);
        // One Pay call leaves two records, the order first and the role second.
        Assert.Equal(new ChannelRoleRecord("r1", "Ann", "12", "0.25", "Party", "z7", "Zone 7", "2", "1700000000"), sdk.Records[1]);
        Assert.Contains("<-------------------提交支付信息-------------------------->SN-1", log.Lines);
    }

    [Theory]
    [InlineData(true, "Exit")]
    [InlineData(false, "ExitGame")]
    public void Quitting_uses_the_channels_exit_dialog_when_it_has_one(bool exitDialog, string expected)
    {
        sdk.exitDialog = exitDialog;

        item.OnQuit();

        Assert.Equal([expected], sdk.Calls);
    }

    [Theory]
    [InlineData(nameof(ZNSdkItem.InitSDK), "<---------------ZNSdkItem--------------->", "Init")]
    [InlineData(nameof(ZNSdkItem.OnLogin), "<---------------ZNSdkItem:OnLogin--------------->", "ShowLogin")]
    [InlineData(nameof(ZNSdkItem.OnReLogin), "<---------------ZNSdkItem:OnReLogin--------------->", "ShowLogin")]
    public void Each_request_logs_its_line_before_the_sdk_call(string operation, string line, string call)
    {
        Action request = operation switch
        {
            nameof(ZNSdkItem.InitSDK) => item.InitSDK,
            nameof(ZNSdkItem.OnLogin) => item.OnLogin,
            _ => item.OnReLogin,
        };

        // Creating the world may already have logged, so only lines from here on are compared.
        var before = log.Lines.Count;
        request();

        Assert.Equal([line, "sdk: " + call], log.Lines.Skip(before));
    }
}
