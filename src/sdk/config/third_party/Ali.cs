/*
 * Builds both nested sections in its field initialisers, so constructing it reads the whole
 * subtree.
 */
using System.Text.Json;
using Parlour.Sdk;

namespace Olvusdk;

/// <summary>The cloud provider's services.</summary>
internal sealed class Ali(JsonElement json)
{
    public readonly Internet_Detection Internet_Detection = new(json.Member("Internet_Detection"));
    public readonly Log Log = new(json.Member("Log"));
}
