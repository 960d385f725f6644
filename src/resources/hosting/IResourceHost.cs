using Parlour.Engine;

namespace Parlour.Resources;

/// <summary>All that the resource system needs of the application around it. See <see cref="ResourceHost"/>.</summary>
public interface IResourceHost
{
    /// <summary>The language code that the app was built for, such as "chs_t".</summary>
    string ClientLanguage { get; }

    /// <summary>The object that lives as long as the app, and carries its service components.</summary>
    SceneObject RootObject { get; }

    void SendTelemetry(string content, string category, bool force, string contentType, string level);
}
