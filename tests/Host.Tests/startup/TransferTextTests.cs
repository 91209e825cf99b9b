/*
 * Checks the texts TransferText makes of byte counts: kilobytes are cut (1048575 reads "1023 KB"),
 * while larger units are rounded to tenths (1258291 / 1048576 = 1.1999998 reads "1.2 MB").
 */
using GameShell.startup;

namespace Host.Tests.startup;

public class TransferTextTests
{
    [Theory]
    [InlineData(0d, "0 B")]
    [InlineData(1023d, "1023 B")]
    [InlineData(1024d, "1 KB")]
    [InlineData(870400d, "850 KB")]
    [InlineData(1048575d, "1023 KB")]
    [InlineData(1258291d, "1.2 MB")]
    [InlineData(3.4 * 1024 * 1024 * 1024, "3.4 GB")]
    public void Sizes_read_in_whole_bytes_and_kilobytes_and_tenths_of_larger_units(double bytes, string text) =>
        Assert.Equal(text, TransferText.Size(bytes));

    [Fact]
    public void The_line_under_the_bar_reads_bytes_files_and_speed() =>
        Assert.Equal("1.2 MB / 3.4 MB · 12/40 · 850 KB/s", TransferText.Format(1258291, 3565158, 12, 40, 870400));
}
