/*
 * Chooses the WebSocket message type: str goes out as text, anything else as binary.
 */
namespace Parlour.Host;

internal enum msg_pack_type
{
    bytes,
    str,
}
