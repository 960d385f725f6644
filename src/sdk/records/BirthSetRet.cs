namespace Olvusdk;

/// <summary>The outcome of setting the birth date.</summary>
public sealed class BirthSetRet : SdkRet
{
    public string? BIRTH;
}
