using GameShell.network;
using GameShell.network.crypto;

namespace Host.Tests.network;

public sealed class GameHandshakeTests
{
    [Fact]
    public void The_line_is_the_fields_in_base64_the_index_and_the_digest_of_its_hash()
    {
        var text = GameHandshake.Text("123", "1", "9", 0);
        var line = GameHandshake.Line(text, 0xFEEDFACECAFEBEEF);

        Assert.Equal("MTIz@MQ==#OQ==:0", text);
        Assert.Matches("^MTIz@MQ==#OQ==:0:[A-Za-z0-9+/]{11}=$", line);
        var hash = BitConverter.ToUInt64(CryptUtils.Hash("MTIz@MQ==#OQ==:0"u8.ToArray()));
        Assert.Equal(LoginWire.EncodeValue(CryptUtils.hmac64(hash, 0xFEEDFACECAFEBEEF)), line[(text.Length + 1)..]);
    }
}
