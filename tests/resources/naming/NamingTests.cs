/*
 * Pins down the rules that turn asset paths into bundle names, and bundle names into file names
 * with a suffix or hash. The methods under test are string functions, so each row is an input with
 * its exact result.
 */
namespace Parlour.Resources.Tests;

public sealed class NamingTests : KnownBuildTest
{
    private const string Hash = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Folders are lower-cased and joined with "$@$" before scrambling, and the file name is
    /// dropped. A file directly under MyAssets keeps its name, "shaders2" matches by prefix, and
    /// unknown roots give an empty name.
    /// </summary>
    [Theory]
    [InlineData("Assets/MyAssets/UI/Common/title.png", "ui$@$common", true)]
    [InlineData("MyAssets/ui/common/", "ui$@$common", true)]
    [InlineData("Assets/LuaByte/Lua/UI/", "lua_ui", true)]
    [InlineData("Assets/MyAssets/Title.png", "Title.png", false)]
    [InlineData("Assets/MyAssets/shaders2/deep/a.shader", "shaders", false)]
    [InlineData("LuaByte/", "", false)]
    [InlineData("Assets/Other/a.png", "", false)]
    public void An_asset_path_names_its_bundle(string path, string name, bool scrambled) =>
        Assert.Equal(scrambled ? EncDec.EncryptString(name) : name, ABTools.GetDetailedBundleName(path));

    [Theory]
    [InlineData("chs_t", "a_1", "a_1.vorset")]
    [InlineData("chs_t", "a_1.vorset", "a_1.vorset")]
    [InlineData("chs", "a_1", "a_1")]
    public void Only_one_build_has_a_file_suffix(string language, string name, string file)
    {
        BuildSettings.Current = BuildSettings.Current with { ClientLanguage = language };

        Assert.Equal(file, name.GetSpecifiedBundleName());
    }

    /// <summary>
    /// The last underscore separates name and id. Only 32 lower-case hex digits count as a hash: 33
    /// digits or capitals do not.
    /// </summary>
    [Theory]
    [InlineData("a_b_" + Hash + ".vorset", "a_b", Hash, true)]
    [InlineData("a_" + Hash + "0", "a", Hash + "0", false)]
    [InlineData("a_0123456789ABCDEF0123456789ABCDEF", "a", "0123456789ABCDEF0123456789ABCDEF", false)]
    [InlineData("plain.ab", "plain.ab", "plain", false)]
    public void A_hashed_name_comes_apart(string hashed, string name, string id, bool isHash) =>
        Assert.Equal((name, id, isHash), (hashed.GetBundleName(), hashed.GetBundleID(), hashed.IsBundleHashAppended()));
}
