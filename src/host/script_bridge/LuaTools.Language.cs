using Parlour.Engine;
using Parlour.Resources;

namespace Parlour.Host;

public static partial class LuaTools
{
    private const string PictureFolder = "pic/";

    /// <summary>What <see cref="prefer_language"/> keeps. Set it to null to have it read again.</summary>
    public static string? _prefer_language { get; set; }

    /// <summary>The language that the player has chosen, else the one that the app was built for.</summary>
    public static string prefer_language =>
        _prefer_language ??= PlayerPrefsHelper.GetString("prefer_language", Root.client_language);

    /// <summary>The pictures that have a version for the language, as keys. Read again when set to null.</summary>
    public static Dictionary<string, int>? LocalizedImgMap { get; set; }

    /// <summary>The path of a picture below "pic/", in the language's own folder if there is a version of it.</summary>
    public static string GetLocalizedImgPath(string? path)
    {
        path ??= "";
        if (path.Contains(ResSystemDefine.BuiltInResourcesPath) || path.Contains("MyAssets/"))
            return path;
        var folder = Root.client_language == "en" ? "en_" + prefer_language : prefer_language;
        var localized = LocalizedImgMap ??= ReadLocalizedImgMap(folder);
        if (path is "")
            return "";

        var name = path.CustomStartsWith(PictureFolder) ? path[PictureFolder.Length..] : path;
        var hasVersion = HasPictureExtension(name)
            ? localized.ContainsKey(name)
            : localized.ContainsKey(name + ".png") || localized.ContainsKey(name + ".jpg");
        return hasVersion ? $"{PictureFolder}{folder}/{name}" : PictureFolder + name;
    }

    private static bool HasPictureExtension(string path) => path.CustomEndsWith(".png") || path.CustomEndsWith(".jpg");

    private static Dictionary<string, int> ReadLocalizedImgMap(string folder)
    {
        var name = $"localizedImg_{folder}.json";
        var file = LoadText("docs/" + name) as TextFile ?? LoadText(PictureFolder + name) as TextFile;
        var map = new Dictionary<string, int>();
        foreach (var item in OrNull(() => JsonImpStr2Obj.Instance.Str2Obj<file_map>(file?.Text))?.items ?? [])
        {
            if (item?.filepath is { Length: > 0 } path)
                map[path.Replace('\\', '/')] = 1;
        }

        return map;
    }

    /// <summary>The list of the pictures that have a version for one language.</summary>
    public sealed class file_map
    {
        public List<file_item?>? items;
    }

    /// <summary>One picture of a <see cref="file_map"/>, by its path below "pic/".</summary>
    public sealed class file_item
    {
        public string? filepath;
    }
}
