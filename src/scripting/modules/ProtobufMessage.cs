/*
 * Turns descriptors into linked message types for the encoder and decoder to walk. Link first
 * makes an empty message for each descriptor and only then fills in the fields, so that types can
 * refer to themselves and to each other.
 */
using Google.Protobuf.Reflection;

namespace Parlour.Scripting;

/// <summary>A message type, with its fields in the order of their numbers.</summary>
internal sealed class ProtobufMessage
{
    private Dictionary<int, ProtobufField> _byNumber = [];

    public List<ProtobufField> Fields { get; } = [];

    public static Dictionary<string, ProtobufMessage> Link(IEnumerable<MessageDescriptor> descriptors)
    {
        // The descriptors must include each message type that a field names, or the lookup below
        // throws.
        var messages = descriptors.ToDictionary(descriptor => descriptor, _ => new ProtobufMessage());
        foreach (var (descriptor, message) in messages)
        {
            // Groups, the forerunner of nested messages, count as unknown fields.
            message.Fields.AddRange(descriptor.Fields.InFieldNumberOrder()
                .Where(field => field.FieldType != FieldType.Group)
                .Select(field => new ProtobufField(
                    field, field.FieldType == FieldType.Message ? messages[field.MessageType] : null)));
            message._byNumber = message.Fields.ToDictionary(field => field.Number);
        }

        return messages.ToDictionary(pair => pair.Key.FullName, pair => pair.Value);
    }

    public ProtobufField? Find(int number) => _byNumber.GetValueOrDefault(number);
}
