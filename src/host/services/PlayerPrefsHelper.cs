using Parlour.Engine;

namespace Parlour.Host;

/// <summary>The preference store as the host and the scripts use it. Keys and values pass through unchanged.</summary>
public sealed class PlayerPrefsHelper : Component
{
    private static PlayerPrefsHelper? _instance;

    static PlayerPrefsHelper() => Statics.OnReset(() => (_instance, initialized) = (null, false));

    public static PlayerPrefsHelper Instance => RootService.Get(ref _instance);

    /// <summary>For the scripts' own use.</summary>
    public static bool initialized { get; set; }

    public static void SetInt(string key, int value) => Preferences.SetInt(key, value);

    public static int GetInt(string key, int default_value = 0) => Preferences.GetInt(key, default_value);

    public static void SetFloat(string key, float value) => Preferences.SetFloat(key, value);

    public static float GetFloat(string key, float default_value = 0) => Preferences.GetFloat(key, default_value);

    public static void SetString(string key, string value) => Preferences.SetString(key, value);

    public static string GetString(string key, string default_value = "") => Preferences.GetString(key, default_value);

    public static void DeleteKey(string key) => Preferences.Delete(key);

    /// <param name="instant_write">Changes nothing: the store is written at the end of the frame.</param>
    public static void DeleteAll(bool instant_write = false) => Preferences.DeleteAll();

    public static string EncodeKey(string key) => key;

    public static string DecodeKey(string key) => key;

    /// <summary>Removes the component at once. The preferences stay.</summary>
    public void Dispose()
    {
        _instance = null;
        DestroyNow();
    }
}
