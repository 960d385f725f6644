/*
 * Turns the text of a product list reply into a SkuDetailRet. Read parses the text once, maps the
 * entries of R_SKUS through ReadProduct in their order, and leaves the result code to ReadCode.
 */
using System.Globalization;
using System.Text.Json;
using Olvusdk;

namespace Parlour.Sdk;

/// <summary>Reads the product list, the one reply whose values may come as texts or as numbers.</summary>
internal static class ProductListReader
{
    public static SkuDetailRet Read(string reply)
    {
        var json = SdkJson.Parse(reply);
        var products = json.Member("R_SKUS");
        // An R_SKUS of another kind than an array gives an empty list.
        return new()
        {
            R_SKUS = products.ValueKind == JsonValueKind.Array
                ? [.. products.EnumerateArray().Select(ReadProduct)]
                : [],
            R_MSG = json.Text("R_MSG", allowNull: true),
            R_CODE = ReadCode(json.Text("R_CODE")),
        };
    }

    private static SKU ReadProduct(JsonElement json) => new()
    {
        ID = json.Text("ID", allowNull: true),
        PRICE = json.Text("PRICE", allowNull: true),
        CURRENCY = json.Text("CURRENCY", allowNull: true),
    };

    /// <summary>
    /// The number is tried first, so "7" becomes (ResultCode)7 even if no member has that value.
    /// Other text must match a member's name, case included.
    /// </summary>
    private static ResultCode ReadCode(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? (ResultCode)number
        : Enum.IsDefined(typeof(ResultCode), text) ? Enum.Parse<ResultCode>(text)
        : throw new JsonException("\"R_CODE\" is neither a number nor the name of a result code.");
}
