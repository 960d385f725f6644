namespace Parlour.Resources;

/// <summary>Where one version of a content module is downloaded from.</summary>
public sealed class ModuleConfig
{
    public string moduleName = "";
    public string moduleVersion = "";
    public string moduleUrl = "";

    public string DownloadURL => $"{moduleUrl}/{moduleName}/{moduleVersion}";
}
