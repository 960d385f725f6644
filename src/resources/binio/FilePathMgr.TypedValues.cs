/*
 * Stores values whose type is known only at run time, such as properties reached by reflection.
 * WriteObject and ReadObject choose the encoding from the declared type, not from the value, and
 * write no type tag, so both sides must name the same types in the same order. WriteProperty and
 * ReadProperty take that type from the property.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace UtilsLib;

public sealed partial class FilePathMgr
{
    /// <summary>Writes a value in the encoding of its declared type; a missing value is that type's zero.</summary>
    public bool WriteObject(Stream? stream, object? value, Type? type)
    {
        if (stream is null || type is null)
            return false;
        if (type == typeof(Vector3))
        {
            // Each component is widened to a double, so a vector takes 24 bytes, and narrowing on
            // reading restores the same float.
            var vector = (Vector3?)value ?? default;
            return WriteDouble(stream, vector.X) && WriteDouble(stream, vector.Y) && WriteDouble(stream, vector.Z);
        }

        return EncodingOf(type) switch
        {
            TypeCode.Boolean => WriteBool(stream, (bool?)value ?? false),
            TypeCode.Byte => WriteNumber(stream, BitsOf(value), sizeof(byte)),
            TypeCode.Int16 or TypeCode.UInt16 => WriteNumber(stream, BitsOf(value), sizeof(short)),
            TypeCode.Int32 or TypeCode.UInt32 => WriteNumber(stream, BitsOf(value), sizeof(int)),
            TypeCode.Int64 or TypeCode.UInt64 => WriteNumber(stream, BitsOf(value), sizeof(long)),
            TypeCode.Single => WriteSingle(stream, Convert.ToSingle(value, CultureInfo.InvariantCulture)),
            TypeCode.Double => WriteDouble(stream, Convert.ToDouble(value, CultureInfo.InvariantCulture)),
            TypeCode.String => WriteString(stream, (string?)value),
            _ => throw Unsupported(type),
        };
    }

    /// <summary>Reads a value of exactly the declared type.</summary>
    public object? ReadObject(Stream? stream, Type? type)
    {
        if (stream is null || type is null)
            return null;
        if (type == typeof(Vector3))
            return new Vector3((float)ReadDouble(stream), (float)ReadDouble(stream), (float)ReadDouble(stream));

        // Each arm boxes its own type, because setting a property by reflection would refuse, say,
        // a short for a ushort.
        return EncodingOf(type) switch
        {
            TypeCode.Boolean => ReadBool(stream),
            TypeCode.Byte => (byte)stream.ReadByte(),
            TypeCode.Int16 => ReadShort(stream),
            TypeCode.UInt16 => (ushort)ReadShort(stream),
            TypeCode.Int32 => type.IsEnum ? Enum.ToObject(type, ReadInt(stream)) : ReadInt(stream),
            TypeCode.UInt32 => (uint)ReadInt(stream),
            TypeCode.Int64 => ReadLong(stream),
            TypeCode.UInt64 => (ulong)ReadLong(stream),
            TypeCode.Single => ReadSingle(stream),
            TypeCode.Double => ReadDouble(stream),
            TypeCode.String => ReadString(stream),
            _ => throw Unsupported(type),
        };
    }

    public bool WriteProperty(Stream? stream, PropertyInfo? property, object? value) =>
        WriteObject(stream, value, property?.PropertyType);

    /// <summary>
    /// True means that the property was set, even if the stream had ended before its value.
    /// </summary>
    public bool ReadProperty(Stream? stream, PropertyInfo? property, object? owner)
    {
        if (stream is null || property is null || owner is null)
            return false;
        property.SetValue(owner, ReadObject(stream, property.PropertyType));
        return true;
    }

    /// <summary>
    /// Enums are checked first because Type.GetTypeCode answers with their underlying type; here
    /// even a byte enum takes four bytes.
    /// </summary>
    private static TypeCode EncodingOf(Type type) => type.IsEnum ? TypeCode.Int32 : Type.GetTypeCode(type);

    /// <summary>
    /// Convert.ToInt64 turns null into 0 but throws for a ulong above long.MaxValue, so that type
    /// keeps its bits instead: ulong.MaxValue becomes -1 and is written as eight 0xFF bytes.
    /// </summary>
    private static long BitsOf(object? value) =>
        value is ulong unsigned ? (long)unsigned : Convert.ToInt64(value, CultureInfo.InvariantCulture);

    private static NotSupportedException Unsupported(Type type) => new($"not support convert: {type.Name}");
}
