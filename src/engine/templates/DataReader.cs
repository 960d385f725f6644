using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json;

namespace Parlour.Engine;

/// <summary>
/// Reads the JSON of a content file into authored members. Vectors, rectangles and margins are arrays of numbers, a
/// colour is one too or "#RRGGBB(AA)", an enumeration value is its name, an asset is "@" and its path, and an object
/// or component is its path below the template's root, "." being the root itself.
/// </summary>
public sealed class DataReader(AssetFile file, Transform? root = null)
{
    /// <summary>What sets a reference to an asset apart from other texts, for the content build too.</summary>
    public const char AssetMark = '@';

    // How each plain kind is read, and how an author is told what it should look like.
    private static readonly Dictionary<Type, (Func<JsonElement, object> Read, string Form)> Plain = new()
    {
        [typeof(bool)] = (json => json.GetBoolean(), "true or false"),
        [typeof(int)] = (json => json.GetInt32(), "a whole number"),
        [typeof(long)] = (json => json.GetInt64(), "a whole number"),
        [typeof(float)] = (json => json.GetSingle(), "a number"),
        [typeof(double)] = (json => json.GetDouble(), "a number"),
        [typeof(string)] = (json => json.GetString()!, "a text in double quotes"),
        [typeof(Vector2)] = (json => new Vector2(Numbers(json, 2)), "a list of 2 numbers, such as [0.5, 1]"),
        [typeof(Vector3)] = (json => new Vector3(Numbers(json, 3)), "a list of 3 numbers, such as [0, 1, 0]"),
        [typeof(Vector4)] = (json => new Vector4(Numbers(json, 4)), "a list of 4 numbers, such as [0, 0, 1, 1]"),
        [typeof(Rect)] = (
            json => Numbers(json, 4) is var n ? new Rect(n[0], n[1], n[2], n[3]) : default,
            "a list of 4 numbers: x, y, width and height"),
        [typeof(Margins)] = (
            json => Numbers(json, 4) is var n ? new Margins((int)n[0], (int)n[1], (int)n[2], (int)n[3]) : default,
            "a list of 4 whole numbers: left, right, top and bottom"),
        [typeof(Color)] = (
            json => json.ValueKind == JsonValueKind.String
                ? Color.Parse(json.GetString()!)
                : Color.From(new Vector4(Numbers(json, 4))),
            "a colour: \"#RRGGBB\", \"#RRGGBBAA\" or a list of 4 numbers from 0 to 1"),
    };

    /// <summary>
    /// Sets one member of <paramref name="target"/> for each property of a JSON object, in the order written.
    /// </summary>
    public void Fill(object target, JsonElement json, string place, string? skip = null)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw new ContentException(place, "expected an object in braces");
        foreach (var property in json.EnumerateObject().Where(property => property.Name != skip))
        {
            var field = $"{place}, field \"{property.Name}\"";
            var member = AuthoredMember.Find(target.GetType(), property.Name)
                ?? throw new ContentException(field, $"{target.GetType().Name} has no such field");
            var value = Read(property.Value, member.Type, field);
            try
            {
                member.Set(target, value);
            }
            catch (ArgumentException error)
            {
                throw new ContentException(field, error.Message);
            }
        }
    }

    /// <summary>Reads one value; <paramref name="place"/> is how an error names it.</summary>
    public T Read<T>(JsonElement json, string place) => (T)Read(json, typeof(T), place)!;

    private object? Read(JsonElement json, Type type, string place)
    {
        try
        {
            return Convert(json, type, place);
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException)
        {
            var text = json.GetRawText();
            throw new ContentException(
                place, $"{(text.Length > 40 ? text[..40] + "..." : text)} is not {FormOf(type)}");
        }
    }

    private object? Convert(JsonElement json, Type type, string place)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return type.IsAssignableTo(typeof(EngineObject)) ? null : throw new FormatException();
        if (Plain.TryGetValue(type, out var plain))
            return plain.Read(json);
        if (type.IsEnum)
            return Enum.TryParse(type, json.GetString(), ignoreCase: true, out var value)
                ? value
                : throw new FormatException();
        if (type.IsAssignableTo(typeof(Asset)))
            return ReadAsset(json.GetString()!, type, place);
        if (type.IsAssignableTo(typeof(EngineObject)))
            return ReadReference(json.GetString()!, type, place);
        if (AuthoredMember.ElementOf(type) is { } element)
            return ReadList(json, type, element, place);
        if (!AuthoredMember.IsRecord(type))
            throw new ContentException(place, $"a {type.Name} cannot be written in a file");

        var record = Activator.CreateInstance(type, nonPublic: true)!;
        Fill(record, json, place);
        return record;
    }

    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    private object ReadList(JsonElement json, Type type, Type element, string place)
    {
        var items = Array.CreateInstance(element, json.GetArrayLength());
        foreach (var (index, item) in json.EnumerateArray().Index())
            items.SetValue(Read(item, element, $"{place}, item {index + 1}"), index);
        return type.IsArray ? items : (IList)Activator.CreateInstance(type, [items])!;
    }

    // A missing picture should not cost the player the whole screen, so this is logged rather than thrown.
    private Asset? ReadAsset(string reference, Type kind, string place)
    {
        if (reference is not [AssetMark, .. var path])
            throw new ContentException(place, $"an asset is written as \"{AssetMark}\" and its path");
        var asset = file.IsCheck ? null : file.Refer(path, kind);
        if (asset is null && !file.IsCheck)
            EngineLog.Error($"{place}: the {kind.Name} {path} cannot be loaded");
        return asset ?? (kind == typeof(Mesh) ? Mesh.Placeholder : null);
    }

    private EngineObject ReadReference(string path, Type type, string place)
    {
        var found = (path == "." ? root : root?.Find(path))?.Owner
            ?? throw new ContentException(place, $"there is no object \"{path}\" below the root");
        return type.IsInstanceOfType(found)
            ? found
            : found.GetComponent(type) ?? throw new ContentException(place, $"\"{path}\" has no {type.Name}");
    }

    private static string FormOf(Type type) =>
        Plain.TryGetValue(type, out var plain) ? plain.Form
        : type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type))
        : type.IsAssignableTo(typeof(Asset)) ? $"\"{AssetMark}\" and an asset's path, in double quotes"
        : type.IsAssignableTo(typeof(EngineObject)) ? "the path of an object below the root, in double quotes"
        : AuthoredMember.ElementOf(type) is not null ? "a list in brackets"
        : "an object in braces";

    private static float[] Numbers(JsonElement json, int count) => json.GetArrayLength() == count
        ? [.. json.EnumerateArray().Select(number => number.GetSingle())]
        : throw new FormatException();
}
