/*
 * Settles a message's payload once, at construction: bytes unless null, even when empty, otherwise
 * content as UTF-8.
 */
using System.Text;
using Parlour.Scripting;

namespace Parlour.Host;

/// <summary>One outgoing message.</summary>
internal sealed record msg_pack(byte[]? bytes, string content, LuaFunction? callback, msg_pack_type pack_Type)
{
    public byte[] Payload { get; } = bytes ?? Encoding.UTF8.GetBytes(content);
}
