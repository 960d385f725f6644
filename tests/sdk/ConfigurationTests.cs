/*
 * Checks how OlvuSdkData.Init reads its JSON resources: the settings, the table of error texts and
 * the third-party settings. A test first changes, adds or deletes a resource on disk, then calls
 * Init with an environment and looks at its answer, the values read and the logged errors. Only
 * the settings can make Init fail; trouble with the other two is logged and start-up goes on.
 */
using System.Text.Json.Nodes;
using Olvusdk;

namespace Parlour.Sdk.Tests;

public sealed class ConfigurationTests : SdkTest
{
    private const string Settings = "SDKConfigSettings";

    private static OlvuSdkData Data => OlvuSdkData.Instance;

    [Fact]
    public void The_environment_chooses_the_service_addresses()
    {
        // The value is JSON, so a text needs its own quotes. The 12 on the next line is a number,
        // which must still be read as the text "12".
        Change(Settings, "ReleaseURL_LB", "\"balanced\"");
        Change(Settings, "FBAppID", "12");

        Assert.True(Data.Init(Env.Test));
        Assert.Equal(("https://sdk-test.invalid", null), (Data.Config.SDK_URL, Data.Config.SDK_URL_LB));
        // A second Init on the same instance replaces the values of the first, so the balanced
        // address appears only now.
        Assert.True(Data.Init(Env.Release));
        Assert.Equal(("https://sdk.invalid", "balanced"), (Data.Config.SDK_URL, Data.Config.SDK_URL_LB));
        Assert.Equal("12", Data.Config.FBAppID);
        Assert.Empty(Game.Errors);
    }

    /// <summary>
    /// A text instead of a flag, a null and an empty address. The last case fails although the test
    /// environment is asked for, so the release address is checked regardless.
    /// </summary>
    [Theory]
    [InlineData("IsShowDebugLog", "\"true\"", "exception : ")]
    [InlineData("TWKey", "null", "exception : \"TWKey\"")]
    [InlineData("ReleaseURL", "\"\"", "have not URL ConfInfo，please check")]
    public void Unusable_settings_fail_with_one_line(string member, string value, string complaint)
    {
        Change(Settings, member, value);

        Assert.False(Data.Init(Env.Test));
        Assert.StartsWith($"[OlvuSDK]: SDKConfigSettings.json {complaint}", Assert.Single(Game.Errors));
    }

    [Fact]
    public void A_folder_of_settings_comes_before_the_single_file()
    {
        // The folder holds just an empty text while the single file stays usable, so the failure
        // proves that the folder was read.
        Game.AddResource($"{Settings}/first.json", "");

        Assert.False(Data.Init(Env.Test));
        Assert.Equal(["[OlvuSDK]: Assets/OlvuSDK/Resources/SDKConfigSettings.json IsNullOrEmpty"], Game.Errors);
    }

    /// <summary>
    /// In turn: five texts where four fit, a null text, a number as text, a code in quotes, a
    /// fractional code, and no array at all.
    /// </summary>
    [Theory]
    [InlineData("""[3, "a", "b", "c", "d", "e"]""")]
    [InlineData("""[3, null]""")]
    [InlineData("""[3, 4]""")]
    [InlineData("""["3"]""")]
    [InlineData("""[3.5]""")]
    [InlineData("3")]
    public void A_bad_row_ends_the_error_texts_and_keeps_those_before_it(string row)
    {
        Game.AddResource("SDKErrorMsgConfig.json", $"""[[1, "old", "old"], [], [1, "一"], {row}, [4, "四"]]""");

        Assert.True(Data.Init(Env.Test));
        // The later row for code 1 replaces the earlier one whole and is padded to four texts, the
        // empty row is skipped, and row 4 is lost because reading stops at the bad row.
        Assert.Equal(["一", "", "", ""], Assert.Single(Data.ErrorMSG!).Value);
        Assert.StartsWith("[OlvuSDK]: SDKErrorMsgConfig.json exception : ", Assert.Single(Game.Errors));
    }

    [Fact]
    public void The_other_two_resources_are_not_needed_to_start()
    {
        File.Delete(ResourcePath("SDKErrorMsgConfig"));
        Change("SDKThirdPart", "Ali", """{"Log": {}}""");

        Assert.True(Data.Init(Env.Test));
        Assert.Null(Data.ErrorMSG);
        Assert.Null(Data.ThirdPartConfig);
        Assert.Equal("[OlvuSDK]: SDKErrorMsgConfig.json is not exits", Game.Errors[0]);
        Assert.StartsWith("[OlvuSDK]: SDKThirdPart.json exception : ", Game.Errors[1]);
    }

    /// <summary>
    /// Sets one member of an existing resource, adding it if absent. It must run before Init, which
    /// reads the file. Parsing "null" gives a null node, which is written as a JSON null.
    /// </summary>
    private void Change(string resource, string member, string value)
    {
        var document = JsonNode.Parse(File.ReadAllText(ResourcePath(resource)))!;
        document[member] = JsonNode.Parse(value);
        File.WriteAllText(ResourcePath(resource), document.ToJsonString());
    }
}
