/*
 * Reads the nested Init and Auto_Url sections and one address from its JSON element while it is
 * being constructed.
 */
using System.Text.Json;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>The settings of the network diagnosis.</summary>
internal sealed class Internet_Detection(JsonElement json)
{
    public readonly Init Init = new(json.Member("Init"));
    public readonly string Internet_Url = json.Text("Internet_Url");
    public readonly Auto_Url Auto_Url = new(json.Member("Auto_Url"));
}
