/*
 * Splits decrypted login text into decoded fields; LoginServer answers 400 to a
 * PeerProtocolException or FormatException thrown here.
 */
using GameShell.network;

namespace GameShell.Tools.Servers;

/// <summary>The decrypted login text "USER@CHANNEL:WORLD:PF:DATA", each field base64 of UTF-8; DATA carries the password.</summary>
internal sealed record LoginText(string User, string Channel, string World, string Platform, string Data)
{
    public static LoginText Parse(string text)
    {
        var at = text.IndexOf('@');
        // Without an '@' there are no fields, so the count check throws before -1 can reach the
        // slice.
        var fields = at < 0 ? [] : text[(at + 1)..].Split(':');
        if (fields.Length != 4)
            throw new PeerProtocolException("login text is not USER@CHANNEL:WORLD:PF:DATA");
        // Decoded only after splitting, since base64 itself contains neither '@' nor ':'.
        return new LoginText(LoginWire.DecodeText(text[..at]), LoginWire.DecodeText(fields[0]),
            LoginWire.DecodeText(fields[1]), LoginWire.DecodeText(fields[2]), LoginWire.DecodeText(fields[3]));
    }
}
