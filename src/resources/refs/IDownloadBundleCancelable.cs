namespace Parlour.Resources;

/// <summary>An owner of a download run that can be told to give it up.</summary>
public interface IDownloadBundleCancelable
{
    void CancelDownloadBundle();
}
