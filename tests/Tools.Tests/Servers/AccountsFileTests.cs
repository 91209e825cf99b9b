/*
 * Checks the account list of the development login server: the built-in demo accounts, entries
 * written by FormatEntry and read back by Parse, and the errors for malformed text. Verify returns
 * the account when name and password match, and null otherwise.
 */
using GameShell.Tools.Servers;

namespace Tools.Tests.Servers;

public sealed class AccountsFileTests
{
    [Fact]
    public void Without_a_file_the_two_demo_players_log_in_with_their_names()
    {
        var accounts = AccountsFile.Default();

        Assert.Equal(2, accounts.Count);
        Assert.Equal("1", accounts.Verify("demo", "demo")?.Uid);
        Assert.Equal("2", accounts.Verify("demo2", "demo2")?.Uid);
        // Passwords are case-sensitive, and one account's password does not open the other.
        Assert.Null(accounts.Verify("demo", "Demo"));
        Assert.Null(accounts.Verify("demo2", "demo"));
    }

    [Fact]
    public void A_written_entry_holds_a_salted_hash_and_not_the_password()
    {
        // Two calls with equal input must give different lines, since each gets its own salt. The
        // low iteration count keeps the test quick.
        var first = AccountsFile.FormatEntry("bob", "7", "hunter2", iterations: 5);
        var second = AccountsFile.FormatEntry("bob", "7", "hunter2", iterations: 5);

        Assert.DoesNotContain("hunter2", first);
        Assert.NotEqual(first, second);
        // The comment and the blank line before the entry must be skipped.
        var accounts = AccountsFile.Parse("# accounts\n\n" + first + "\n", "test");
        Assert.Equal("7", accounts.Verify("bob", "hunter2")?.Uid);
        Assert.Null(accounts.Verify("bob", "hunter3"));
    }

    [Theory]
    [InlineData("bob 7 5 AAAA", 1)]
    [InlineData("# fine\nbob 7 many AAAA AAAA", 2)]
    [InlineData("bob 7 0 AAAA AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=", 1)]
    [InlineData("bob 7 5 AAAA short", 1)]
    [InlineData("bob 7@8 5 AAAA AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=", 1)]
    [InlineData("bob 7 5 AAAA AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=\nbob 8 5 AAAA AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA=", 2)]
    public void A_malformed_line_is_reported_with_its_number(string text, int line)
    {
        var error = Assert.Throws<FormatException>(() => AccountsFile.Parse(text, "accounts.txt"));

        Assert.StartsWith($"accounts.txt, line {line}:", error.Message);
    }
}
