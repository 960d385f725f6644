namespace Parlour.Resources;

/// <summary>What the start-up of <see cref="ResManager"/> asks of whoever starts it.</summary>
public interface ResInitInfoProvider
{
    /// <summary>False when the app package is the only source of content.</summary>
    bool isDownloadFromServer { get; set; }

    bool isUseAB { get; set; }

    /// <summary>The name of the folder that downloaded bundles are kept in.</summary>
    string abDirName { get; set; }

    string runtimePlatform { get; set; }

    /// <summary>The cached bundle list, or the empty text.</summary>
    string abRemoteBundleJsonContent { get; set; }
}
