using System.Text.Json;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>Where the cloud log service is, and the keys to it.</summary>
internal sealed class Log(JsonElement json)
{
    public readonly string Endpoint = json.Text("Endpoint");
    public readonly string Project = json.Text("Project");
    public readonly string Logstore = json.Text("Logstore");
    public readonly string Access_Key_Id = json.Text("Access_Key_Id");
    public readonly string Access_Key_Secret = json.Text("Access_Key_Secret");
}
