using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Olvusdk;

namespace Parlour.Sdk;

/// <summary>JSON as the bridge reads and writes it. Its errors never quote the text, which may hold secrets.</summary>
internal static partial class SdkJson
{
    public const string MethodMember = "METHOD";

    // The format is set out once, on the generated metadata. The records are known when the program is built. Read by
    // reflection, the first of them would cost the start a tenth of a second, as the answer to the start-up waits for
    // it. A record that is not listed below is refused when it is first read or written.
    private static readonly JsonSerializerOptions Options = new(Records.Default.Options)
    {
        TypeInfoResolver = Records.Default,
    };

    /// <summary>The metadata of a record, which has to be listed with the others.</summary>
    public static JsonTypeInfo Record(Type type) => Options.GetTypeInfo(type);

    public static JsonTypeInfo<T> Record<T>() => (JsonTypeInfo<T>)Record(typeof(T));

    public static JsonElement Parse(string text)
    {
        try
        {
            return JsonElement.Parse(text);
        }
        catch (JsonException error)
        {
            // The parser's own message repeats the text that follows a misspelt literal.
            throw new JsonException(
                $"Malformed JSON in line {error.LineNumber + 1} at byte {error.BytePositionInLine + 1}.");
        }
    }

    /// <summary>The text of a reply that takes a record to the handler named <paramref name="method"/>.</summary>
    public static string Reply(string method, SdkRet record)
    {
        // By its own type, as a record passed as an object was written, so that a derived record keeps its members.
        var reply = JsonSerializer.SerializeToNode(record, Record(record.GetType()))!.AsObject();
        reply.Insert(0, MethodMember, method);
        return reply.ToJsonString();
    }

    /// <summary>A member that has to be there, and to be other than null unless that is allowed.</summary>
    public static JsonElement Member(this JsonElement json, string name, bool allowNull = false) =>
        json.TryGetProperty(name, out var member) && (allowNull || member.ValueKind != JsonValueKind.Null)
            ? member
            : throw new JsonException($"\"{name}\" is missing or null.");

    /// <summary>A required member as text: a number as it is written, an allowed null as "".</summary>
    public static string Text(this JsonElement json, string name, bool allowNull = false) =>
        json.Member(name, allowNull).ToString();

    public static string? OptionalText(this JsonElement json, string name) =>
        json.TryGetProperty(name, out var member) && member.ValueKind != JsonValueKind.Null ? member.ToString() : null;

    public static List<string> Texts(this JsonElement json, string name) =>
        [.. json.Member(name).EnumerateArray().Select(item => item.ToString())];

    [JsonSourceGenerationOptions(IncludeFields = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
    [JsonSerializable(typeof(BindFendroPassRet))]
    [JsonSerializable(typeof(BirthSetRet))]
    [JsonSerializable(typeof(BuyRet))]
    [JsonSerializable(typeof(CertRet))]
    [JsonSerializable(typeof(ClearAccountInfoRet))]
    [JsonSerializable(typeof(DeleteAccountRet))]
    [JsonSerializable(typeof(GetAgreementRet))]
    [JsonSerializable(typeof(GetShopAgreementRet))]
    [JsonSerializable(typeof(GetUnderAgreementRet))]
    [JsonSerializable(typeof(InitRet))]
    [JsonSerializable(typeof(LinkRet))]
    [JsonSerializable(typeof(LoginRet))]
    [JsonSerializable(typeof(MessageRet))]
    [JsonSerializable(typeof(MigrationCodeRet))]
    [JsonSerializable(typeof(RebornAccountRet))]
    [JsonSerializable(typeof(SdkRet))]
    [JsonSerializable(typeof(SkuDetailRet))]
    [JsonSerializable(typeof(SurveyRet))]
    [JsonSerializable(typeof(SystemShareRet))]
    [JsonSerializable(typeof(UnLinkRet))]
    [JsonSerializable(typeof(VerificationCodeRet))]
    private sealed partial class Records : JsonSerializerContext;

    /// <summary>The lists and maps handed to the platform's library, in the framework's default format.</summary>
    [JsonSerializable(typeof(string[]))]
    [JsonSerializable(typeof(Dictionary<string, string>))]
    internal sealed partial class Arguments : JsonSerializerContext;
}
