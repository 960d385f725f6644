/*
 * Reads the settings, the error texts and the third-party settings from in-app resources into one
 * shared instance. Init runs the steps in order: TextOf fetches a resource's text, TryRead parses
 * it and hands the JSON to a reader, and the reader fills the fields. Only the settings decide the
 * result of Init. Until it has run, Config holds no loaded values and the other two are null.
 */
using System.Text.Json;
using Parlour.Engine;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>Loads the SDK's three in-app resources and keeps what they say. Their content is never logged.</summary>
public sealed class OlvuSdkData
{
    /// <summary>
    /// The number of text columns in each row, which must match the members of LanguageType,
    /// because their values 0 to 3 index the array.
    /// </summary>
    private const int Languages = 4;

    private readonly SDKConfigJsonData m_config = new();
    private Dictionary<int, string[]>? m_dicSDKErrorMSG;
    private SDKThirdPartData? m_third_config;

    /// <summary>
    /// A reset swaps in an empty instance, so read Instance afresh each time; a kept reference
    /// would go on showing the old settings.
    /// </summary>
    static OlvuSdkData() => Statics.OnReset(() => Instance = new());

    private OlvuSdkData()
    {
    }

    public static OlvuSdkData Instance { get; private set; } = new();

    public SDKConfigJsonData Config => m_config;

    /// <summary>The texts of each result code, by <see cref="LanguageType"/>; null until they are loaded.</summary>
    public IReadOnlyDictionary<int, string[]>? ErrorMSG => m_dicSDKErrorMSG;

    public bool IS_DEVICE_NEW_CREATE => false;

    /// <summary>The logger's switch for debug lines. Nothing in the app turns it on.</summary>
    public bool IsShowLog { get; internal set; }

    internal SDKThirdPartData? ThirdPartConfig => m_third_config;

    /// <summary>Loads all three resources and tells whether the settings are usable. Failures are logged.</summary>
    public bool Init(Env env)
    {
        const string name = "SDKConfigSettings";
        var file = AppResources.LoadAll<TextFile>(name).FirstOrDefault();
        if (TextOf(file, $"Assets/OlvuSDK/Resources/{name}") is not { } text)
            return false;
        EngineLog.Info("[OlvuSDK]: Load SDKConfig: ");
        if (!TryRead(name, text, json => ReadSettings(json, env)))
            return false;
        // Both addresses are required whatever the environment: an empty TestURL fails Init even
        // for Env.Release. The LB addresses are optional and not checked.
        if (string.IsNullOrEmpty(Config.TestURL) || string.IsNullOrEmpty(Config.ReleaseURL))
        {
            EngineLog.Error("[OlvuSDK]: SDKConfigSettings.json have not URL ConfInfo，please check");
            return false;
        }

        // The outcome of these two loads is not passed on. If either resource is missing or
        // unreadable, the failure is logged and Init still returns true.
        LoadSDKErrorMsgConfig();
        LoadSDKThirdPartConfig();
        return true;
    }

    private static string? TextOf(TextFile? file, string shownName)
    {
        if (file?.Text is { Length: > 0 } text)
            return text;
        EngineLog.Error($"[OlvuSDK]: {shownName}.json {(file is null ? "is not exits" : "IsNullOrEmpty")}");
        return null;
    }

    /// <summary>
    /// Parsing and reading share one catch, so a value of the wrong JSON kind is logged like broken
    /// syntax. Nothing is rolled back: what the reader assigned before the exception stays.
    /// Exceptions of other types pass through to the caller of Init.
    /// </summary>
    private static bool TryRead(string name, string text, Action<JsonElement> read)
    {
        try
        {
            read(SdkJson.Parse(text));
            return true;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            EngineLog.Error($"[OlvuSDK]: {name}.json exception : {error.Message}\n{error.StackTrace}");
            return false;
        }
    }

    private void LoadSDKErrorMsgConfig()
    {
        const string name = "SDKErrorMsgConfig";
        if (TextOf(AppResources.Load<TextFile>(name), name) is { } text)
            TryRead(name, text, ReadErrorTexts);
    }

    private bool LoadSDKThirdPartConfig()
    {
        const string name = "SDKThirdPart";
        if (TextOf(AppResources.Load<TextFile>(name), name) is not { } text)
            return false;
        EngineLog.Info("[OlvuSDK]: Load SDKThirdPart: ");
        return TryRead(name, text, json => m_third_config = new(json));
    }

    private void ReadSettings(JsonElement json, Env env)
    {
        Config.VERSION = json.Text("VERSION");
        Config.IsShowDebugLog = json.Member("IsShowDebugLog").GetBoolean();
        Config.TestURL = json.Text("TestURL");
        // Without this optional entry the present value is kept, which is null on a new instance.
        Config.TestURL_LB = json.OptionalText("TestURL_LB") ?? Config.TestURL_LB;
        Config.ReleaseURL = json.Text("ReleaseURL");
        Config.ReleaseURL_LB = json.OptionalText("ReleaseURL_LB") ?? Config.ReleaseURL_LB;
        (Config.SDK_URL, Config.SDK_URL_LB) = env == Env.Test
            ? (Config.TestURL, Config.TestURL_LB)
            : (Config.ReleaseURL, Config.ReleaseURL_LB);
        Config.IsSandbox = json.Member("IsSandbox").GetBoolean();
        Config.FBAppID = json.Text("FBAppID");
        Config.FBClientToken = json.Text("FBClientToken");
        Config.TWKey = json.Text("TWKey");
        Config.HS_ApiKey = json.Text("HS_ApiKey");
        Config.HS_Domain = json.Text("HS_Domain");
        Config.HS_AndroidAppID = json.Text("HS_AndroidAppID");
        Config.HS_IOSAppID = json.Text("HS_IOSAppID");
        Config.CSWebDesc = json.Text("CSWebDesc");
        Config.CSEmailDesc = json.Text("CSEmailDesc");
    }

    private void ReadErrorTexts(JsonElement json)
    {
        // EnumerateArray throws if the root is not an array, which happens before the table is
        // replaced, so an earlier table survives that failure.
        var rows = json.EnumerateArray();
        m_dicSDKErrorMSG = [];
        // Empty rows must be skipped, because row[0] would throw an IndexOutOfRangeException,
        // which TryRead does not catch.
        foreach (var row in rows.Where(row => row.GetArrayLength() > 0))
        {
            var code = row[0].GetInt32();
            var texts = row.EnumerateArray().Skip(1).Select(text => text.GetString()).ToList();
            // A bad row ends the loading; the rows before it stay in the table.
            if (texts.Count > Languages || texts.Contains(null))
                throw new JsonException($"The row of {code} must hold at most {Languages} texts, and no null.");
            // Short rows are padded with "", so indexing by LanguageType stays in range: [7, "a",
            // "b"] is stored under 7 as "a", "b", "", "". A later row with the same code replaces
            // the earlier one.
            m_dicSDKErrorMSG[code] = [.. texts.OfType<string>(), .. Enumerable.Repeat("", Languages - texts.Count)];
        }
    }
}
