/*
 * Turns a template's JSON into a tree of scene objects. ReadObject walks the JSON recursively,
 * making each object with its placement and empty components, and queues each component with its
 * JSON. Once the tree is complete, Read fills the queued components through a second DataReader
 * that is given the root's transform. Bad content stops the reading with an error that names the
 * object or field.
 */
using System.Text.Json;

namespace Parlour.Engine;

/// <summary>
/// Builds a template's dormant original: first every object and component, then the fields that may refer to them.
/// </summary>
internal sealed class TemplateReader
{
    private readonly List<(Component Component, JsonElement Fields, string Place)> _components = [];
    private readonly AssetFile _file;
    /// <summary>
    /// Serves the first pass, when there is no root yet: names, flags, layers and placements.
    /// </summary>
    private readonly DataReader _values;

    private TemplateReader(AssetFile file) => (_file, _values) = (file, new DataReader(file));

    public static SceneObject Read(AssetFile file)
    {
        var reader = new TemplateReader(file);
        var root = reader.ReadObject(file.ReadJson(), parent: null, parentPath: "");
        var fields = new DataReader(file, root.Transform);
        // "type" has already chosen the component's class, so it is not read as one of its fields.
        foreach (var (component, json, place) in reader._components)
            fields.Fill(component, json, place, skip: "type");
        return root;
    }

    private SceneObject ReadObject(JsonElement json, Transform? parent, string parentPath)
    {
        if (json.ValueKind != JsonValueKind.Object)
            throw _file.Error(parent is null
                ? "expected an object in braces"
                : $"a child of \"{parent.Name}\" is not an object");
        // An unnamed root takes the file's name; an unnamed child gets an empty one.
        var name = json.TryGetProperty("name", out var given)
            ? _values.Read<string>(given, $"{_file.Path}, field \"name\"")
            : parent is null ? _file.Name : "";
        // The path serves error messages: a root "Card" with a child "Icon" gives "Card", then
        // "Card/Icon".
        var path = parentPath + name;
        var place = $"{_file.Path}, object \"{path}\"";

        // The transform must be of its final kind before a child hangs from it or a field refers to it.
        var owner = SceneObject.NewDormant(name, isUi: parent is UiRect || json.TryGetProperty("rect", out _), parent);
        // False sorts before true and the sort is stable, so children come last and the other
        // fields keep their order in the file. An object's own components are thus queued before
        // those of its children.
        foreach (var property in json.EnumerateObject().OrderBy(property => property.Name == "children"))
            ReadProperty(owner, property, path, place);
        return owner;
    }

    private void ReadProperty(SceneObject owner, JsonProperty property, string path, string place)
    {
        var (value, field) = (property.Value, $"{place}, field \"{property.Name}\"");
        switch (property.Name)
        {
            case "name":
                break;
            case "active":
                owner.SetActive(_values.Read<bool>(value, field));
                break;
            case "layer":
                owner.Layer = Layers.NumberOf(_values.Read<string>(value, field)) is >= 0 and var layer
                    ? layer
                    : throw new ContentException(field, $"there is no layer {value.GetRawText()}");
                break;
            // This case must stand before the general one, which would take "fill" for a set of
            // fields. Rect is not null here, since ReadObject makes a UI object whenever the field
            // "rect" is present.
            case "rect" when value.ValueKind == JsonValueKind.String && value.ValueEquals("fill"):
                owner.Rect!.Fill();
                break;
            case "rect" or "transform":
                _values.Fill(owner.Transform, value, place);
                break;
            case "components":
                foreach (var component in Items(value, field))
                    ReadComponent(owner, component, place);
                break;
            case "children":
                foreach (var child in Items(value, field))
                    ReadObject(child, owner.Transform, path + "/");
                break;
            default:
                throw new ContentException(field, "an object has no such field");
        }
    }

    /// <summary>
    /// Adds the component at once, so that fields anywhere in the tree can refer to it, but leaves
    /// its own fields to the second pass in Read.
    /// </summary>
    private void ReadComponent(SceneObject owner, JsonElement json, string place)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var given))
            throw new ContentException(place, "a component needs a \"type\"");
        var name = _values.Read<string>(given, $"{place}, field \"type\"");
        var type = ComponentTypes.Find(name) ?? throw new ContentException(place, $"there is no component type {name}");
        _components.Add((owner.AddComponent(type), json, $"{place}, component {name}"));
    }

    private static JsonElement.ArrayEnumerator Items(JsonElement json, string place) =>
        json.ValueKind == JsonValueKind.Array
            ? json.EnumerateArray()
            : throw new ContentException(place, "expected a list");
}
