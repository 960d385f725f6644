namespace Parlour.Resources;

/// <summary>The fixed names of the resource system.</summary>
public static class ResSystemDefine
{
    public const string ABCONFIGFILENAME = "AssetBundleConfig.json";
    public const string CONFIGBUNDLESFIELDNAME = "BundlesInfo";
    public const string CONFIGASSETSFIELDNAME = "AssetsInfo";
    public const string CONFIGGROUPSFIELDNAME = "GroupsInfo";

    /// <summary>The key of a folder's files in the configuration's folder tree. No folder can have this name.</summary>
    public const string ASSETFILES = "/f/";

    public const string GAMELUAGROUPNAME = "LuaGroup";
    public const string GAMETOTALGROUPDOWNLOADNAME = "GameTotalInfos";
    public const string APPLOADINGPICPATH = "sprites/loading";

    /// <summary>The path by which scripts name the engine's built-in resources.</summary>
    public const string BuiltInResourcesPath = "Resources/builtin_extra";

    /// <summary>The asset path that stands for the in-app picture <see cref="APPLOADINGPICPATH"/>.</summary>
    public const string LOADINGSPRITE = "Assets/MyAssets/" + BuiltInResourcesPath;

    public const string ResSystemConfigKey = "AssetBundleConfigData";
}
