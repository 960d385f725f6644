/*
 * Holds the values that OlvuSdkData.ReadSettings writes in place; before that the strings are null
 * and the flags false.
 */
namespace Olvusdk;

/// <summary>The SDK's settings. <c>SDK_URL</c> and <c>SDK_URL_LB</c> are those of the chosen environment.</summary>
public sealed class SDKConfigJsonData
{
    public string? VERSION { get; set; }
    public bool IsShowDebugLog { get; set; }
    public string? TestURL { get; set; }
    public string? TestURL_LB { get; set; }
    public string? ReleaseURL { get; set; }
    public string? ReleaseURL_LB { get; set; }
    /// <summary>
    /// Copied rather than read from the resource: ReadSettings takes the Test pair for Env.Test and
    /// the Release pair otherwise, after it has read all four addresses.
    /// </summary>
    public string? SDK_URL { get; set; }
    public string? SDK_URL_LB { get; set; }
    public bool IsSandbox { get; set; }
    public string? FBAppID { get; set; }
    public string? FBClientToken { get; set; }
    public string? TWKey { get; set; }
    public string? HS_ApiKey { get; set; }
    public string? HS_Domain { get; set; }
    public string? HS_AndroidAppID { get; set; }
    public string? HS_IOSAppID { get; set; }
    public string? CSEmailDesc { get; set; }
    public string? CSWebDesc { get; set; }
}
