namespace Olvusdk;

/// <summary>The outcome of restoring a deleted account.</summary>
public sealed class RebornAccountRet : SdkRet;
