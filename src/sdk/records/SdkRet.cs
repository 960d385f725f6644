namespace Olvusdk;

/// <summary>What the result records begin with. The names of a record's fields are those of its reply's members.</summary>
public class SdkRet
{
    public ResultCode R_CODE;
    public string? R_MSG;
}
