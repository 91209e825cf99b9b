/*
 * Checks which player names are accepted as local accounts and that an account made from a name
 * and password keeps the password out of its printed text.
 */
using GameShell.platform;

namespace Host.Tests.services;

/// <summary>
/// The 33-character name marks the refused side of the length rule, while letters beyond ASCII
/// pass.
/// </summary>
public class LocalChannelAccountTests
{
    [Theory]
    [InlineData("demo2", true)]
    [InlineData("ann_b-7", true)]
    [InlineData("小明", true)]
    [InlineData("", false)]
    [InlineData("..", false)]
    [InlineData("../ann", false)]
    [InlineData("ann/b", false)]
    [InlineData("ann b", false)]
    [InlineData("ann@zeno", false)]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456", false)]
    public void A_player_name_names_an_account_and_a_folder_only_when_plain(string name, bool plain) =>
        Assert.Equal(plain, LocalChannelAccount.IsName(name));

    [Fact]
    public void A_named_account_signs_in_under_its_name_and_never_prints_its_password()
    {
        var account = LocalChannelAccount.Named("ann", "hunter2");

        Assert.Equal(("ann", "ann", "hunter2"), (account.Uid, account.UserName, account.Token));
        Assert.DoesNotContain("hunter2", account.ToString());
        // An anonymous object prints its members through their own ToString, so this covers an
        // account logged inside another value.
        Assert.DoesNotContain("hunter2", new { account }.ToString());
    }
}
