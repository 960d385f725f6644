/*
 * Keeps a group's name with an ordered list of bundle names, and writes both to a stream in the
 * order in which they are read back.
 */
using UtilsLib;

namespace Parlour.Resources;

/// <summary>What the configuration says of one group: the names of its bundles.</summary>
public sealed class GroupInfo
{
    public string groupName = "";
    public List<string> bundles = [];

    public GroupInfo()
    {
    }

    public GroupInfo(string groupName) => this.groupName = groupName;

    public int GetSubDirCount() => bundles.Count;

    public bool IsContain(string? name) => !string.IsNullOrEmpty(name) && bundles.Contains(name);

    public void AddBundle(string name)
    {
        // Only this method keeps names unique; the configuration reader adds to the list directly.
        if (!bundles.Contains(name))
            bundles.Add(name);
    }

    public void SaveToStream(Stream stream)
    {
        FilePathMgr.Instance.WriteString(stream, groupName);
        FilePathMgr.Instance.WriteNames(stream, bundles);
    }

    public void LoadFromStream(Stream stream)
    {
        groupName = FilePathMgr.Instance.ReadString(stream);
        // When no names come back, the present list stays, so bundles does not become null here.
        bundles = FilePathMgr.Instance.ReadNames(stream) ?? bundles;
    }
}
