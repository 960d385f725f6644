namespace Olvusdk;

/// <summary>The code with which an account moves to another device.</summary>
public sealed class MigrationCodeRet : SdkRet
{
    public string? MIGRATIONCODE;
    public string? UID;
}
