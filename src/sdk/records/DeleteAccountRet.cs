namespace Olvusdk;

/// <summary>The outcome of deleting the account, with the time for which it can still be restored.</summary>
public sealed class DeleteAccountRet : SdkRet
{
    public int R_COOL_WAIT_DAY;
    public string? R_DELETETIME;
    public int HAS_COOL_DAYS;
}
