using UtilsLib;

namespace Parlour.Resources;

/// <summary>What the configuration says of one bundle.</summary>
public sealed class BundleInfo
{
    public string name = "";
    public int fileSize;

    /// <summary>The bundles that it needs, or null. Nothing follows the dependencies of a dependency.</summary>
    public List<string>? dependencies;

    public void SaveToStream(Stream stream)
    {
        FilePathMgr.Instance.WriteString(stream, name);
        FilePathMgr.Instance.WriteInt(stream, fileSize);
        FilePathMgr.Instance.WriteNames(stream, dependencies);
    }

    public void LoadFromStream(Stream stream)
    {
        name = FilePathMgr.Instance.ReadString(stream);
        fileSize = FilePathMgr.Instance.ReadInt(stream);
        dependencies = FilePathMgr.Instance.ReadNames(stream) ?? dependencies;
    }
}
