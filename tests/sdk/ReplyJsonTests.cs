/*
 * Checks SdkJson in both directions: what Reply writes is compared with a general serializer's
 * text, then parsed and written again. Both theories draw their cases from Records, so a new
 * SdkRet subclass in that assembly joins them without an edit here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Olvusdk;

namespace Parlour.Sdk.Tests;

public sealed class ReplyJsonTests
{
    // The mapper that the bridge's format stands for: public fields, nulls left out.
    private static readonly JsonSerializerOptions Mapper = new()
    {
        IncludeFields = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static TheoryData<SdkRet> Records()
    {
        var records = new TheoryData<SdkRet>
        {
            new LoginRet { UID = "u1", R_MSG = "ok \"quoted\" é", LOGIN_PLATFORM = LoginPlatform.DEVICE, ISNEW = 1 },
            new SkuDetailRet { R_SKUS = [new SKU { ID = "gem", PRICE = "1.99" }, new SKU()] },
        };
        // The filter matches SdkRet itself too, and CreateInstance needs a parameterless
        // constructor on every type it matches.
        foreach (var type in typeof(SdkRet).Assembly.GetTypes().Where(type => type.IsAssignableTo(typeof(SdkRet))))
            records.Add((SdkRet)Activator.CreateInstance(type)!);
        return records;
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_is_written_by_its_own_type_as_the_mapper_writes_it(SdkRet record)
    {
        // The cast makes the serializer use the runtime type; typed as SdkRet, a subclass's own
        // fields would be missing.
        var expected = JsonSerializer.SerializeToNode((object)record, Mapper)!.AsObject();
        // Goes in at index 0 because the comparison is of texts, where member order counts.
        expected.Insert(0, SdkJson.MethodMember, "OnSomeNotify");

        var text = SdkJson.Reply("OnSomeNotify", record);

        Assert.Equal(expected.ToJsonString(), text);
    }

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_reads_back_from_its_reply(SdkRet record)
    {
        var text = SdkJson.Reply("OnSomeNotify", record);
        var read = SdkJson.Parse(text).Deserialize(SdkJson.Record(record.GetType()))!;

        Assert.Equal(text, SdkJson.Reply("OnSomeNotify", (SdkRet)read));
    }
}
