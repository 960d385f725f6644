namespace Parlour.Scripting;

/// <summary>
/// Names the converters of collections and values over given types where those types are known when compiling, so
/// that a program compiled ahead of time has their code. The bindings generator calls these for the types that its
/// listed members use; each converter is still chosen the same way, and these only make it.
/// </summary>
public static class PreparedConverters
{
    public static void List<T, TItem>() where T : IEnumerable<TItem> =>
        ConverterChoice.Prepare(static () => new ListConverter<T, TItem>());

    public static void Map<T, TKey, TValue>() where T : IEnumerable<KeyValuePair<TKey, TValue>> where TKey : notnull =>
        ConverterChoice.Prepare(static () => new MapConverter<T, TKey, TValue>());

    public static void Nullable<T>() where T : struct =>
        ConverterChoice.Prepare(static () => new NullableConverter<T>());

    public static void Value<T>() where T : unmanaged =>
        ConverterChoice.Prepare(static () => new ValueConverter<T>());
}
