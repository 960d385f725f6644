namespace Parlour.Host;

/// <summary>The remote document that named the content's addresses before there were warehouses.</summary>
public sealed class BundleConfig
{
    public string? bundle_path;
    public string? direct_path;
    public List<PathConfig>? backup_bundle_paths;
    public string? version;
    public List<PathConfig>? backup_direct_paths;
}
