using System.Text.Json;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>Where the network diagnosis reports to, and the keys to it.</summary>
internal sealed class Init(JsonElement json)
{
    public readonly string Secret_Key = json.Text("Secret_Key");
    public readonly string Endpoint = json.Text("Endpoint");
    public readonly string Project = json.Text("Project");
    public readonly string Access_Key_Id = json.Text("Access_Key_Id");
    public readonly string Access_Key_Secret = json.Text("Access_Key_Secret");
}
