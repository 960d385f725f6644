namespace Parlour.Resources;

/// <summary>An owner of a bundle-load run that can be told to give it up.</summary>
public interface ILoadBundleCancelable
{
    void CancelLoadBundle();
}
