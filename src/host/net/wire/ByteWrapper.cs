namespace Parlour.Host;

/// <summary>One message from the game server, on its way to the script's handler.</summary>
public sealed class ByteWrapper(byte[]? src)
{
    public byte[]? RawData = src;
}
