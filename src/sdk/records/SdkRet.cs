namespace Olvusdk;

/// <summary>What the result records begin with. A record's fields are named after its reply's members.</summary>
public class SdkRet
{
    public ResultCode R_CODE;
    public string? R_MSG;
}
