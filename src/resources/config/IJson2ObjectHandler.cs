namespace Parlour.Resources;

/// <summary>Maps JSON texts onto records and back.</summary>
public interface IJson2ObjectHandler
{
    T? Str2Obj<T>(string? text);

    string? Obj2Str(object? value);
}
