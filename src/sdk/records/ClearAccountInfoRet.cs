namespace Olvusdk;

/// <summary>The outcome of clearing the device's remembered login.</summary>
public sealed class ClearAccountInfoRet : SdkRet;
