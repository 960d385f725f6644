namespace Olvusdk;

/// <summary>The language of an error text: its column in the table of error texts.</summary>
public enum LanguageType
{
    MSG_CN = 0,
    MSG_EN = 1,
    MSG_JP = 2,
    MSG_KR = 3,
}
