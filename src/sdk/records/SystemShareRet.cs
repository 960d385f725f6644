namespace Olvusdk;

/// <summary>The outcome of sharing a text or a picture.</summary>
public sealed class SystemShareRet : SdkRet;
