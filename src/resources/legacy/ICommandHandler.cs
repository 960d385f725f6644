using AssetBundles;

namespace Parlour.Resources;

/// <summary>
/// One link of the older chain of ways to get at a bundle. The start-up and the loads do not use the chain.
/// </summary>
public interface ICommandHandler<in TCommand>
{
    AssetBundleManager? mgr { get; set; }

    void Handle(TCommand command);

    void SetBaseUrl(string url);

    void SetPriority(string bundleName, int priority);
}
