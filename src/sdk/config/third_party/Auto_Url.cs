using System.Text.Json;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>What the network diagnosis probes, by kind of probe.</summary>
internal sealed class Auto_Url(JsonElement json)
{
    public readonly List<string> HTTP = json.Texts("HTTP");
    public readonly List<string> PING = json.Texts("PING");
    public readonly List<string> TCPPING = json.Texts("TCPPING");
    public readonly List<string> MTR = json.Texts("MTR");
    public readonly List<string> DNS = json.Texts("DNS");
}
