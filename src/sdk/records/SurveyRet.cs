namespace Olvusdk;

/// <summary>The outcome of showing a survey.</summary>
public sealed class SurveyRet : SdkRet
{
    public string? R_URL;
}
