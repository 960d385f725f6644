using System.Text.Json;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>The settings of the outside services that the SDK can use.</summary>
internal sealed class SDKThirdPartData(JsonElement json)
{
    public readonly Ali Ali = new(json.Member("Ali"));
}
