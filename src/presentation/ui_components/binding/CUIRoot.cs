using Parlour.Engine;
using Parlour.Presentation;

namespace vexui;

/// <summary>
/// The root of a screen. It says where the screen's script lives, and gives the screen's texts the fonts of the
/// player's language when it wakes.
/// </summary>
public sealed class CUIRoot : Component
{
    public string folderPath = "";
    public string className = "";

    public string luaFilePath => InFolder(className);

    public string prefabPath => InFolder(Name).Replace('\\', '/');

    public string classFullName => folderPath is "" ? className : $"{folderPath.Replace('/', '.')}.{className}";

    protected override void OnWake() =>
        Owner.GetComponentsInChildren<TextWidget>(includeInactive: true).ForEach(ChangeFont);

    private static void ChangeFont(TextWidget text)
    {
        var host = PresentationHost.Current;
        if (text.Font is { } font && Replacement(host.PreferredLanguage, font.Name) is { } path)
            text.Font = host.LoadFont(path);
    }

    private static string? Replacement(string? language, string font) => (language, font) switch
    {
        ("jp", "hanyi" or "haolong") => "jp/jp_haolong",
        ("jp", "fengyu" or "youyuan") => "jp/jp_jiye",
        ("en", "haolong") => "en/en_haolong",
        ("en", "hanyi") => "en/en_hanyi",
        ("en", "fengyu" or "youyuan") => "en/en_shuhun",
        _ => null,
    };

    private string InFolder(string name) => folderPath is "" or [.., '/'] ? folderPath + name : $"{folderPath}/{name}";
}
