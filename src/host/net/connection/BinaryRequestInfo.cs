namespace Parlour.Host;

/// <summary>The payload of one received TCP frame.</summary>
internal readonly record struct BinaryRequestInfo(byte[] RawData);
