namespace Parlour.Resources;

/// <summary>The wait of a requester that has joined a load which another one started.</summary>
public sealed class LoadAssetRequestAwaiter(LoadAssetRequest? owner) : PollingAwaiter
{
    public override bool IsCompleted => owner?.IsCompleted ?? true;
}
