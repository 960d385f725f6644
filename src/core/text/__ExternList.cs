namespace Ryl.Basic;

/// <summary>Joins lists into texts.</summary>
public static class __ExternList
{
    /// <summary>The texts of the elements with the separator between them; a null element gives no text.</summary>
    public static string ConcatToString<T>(this IEnumerable<T> list, string separator) =>
        string.Join(separator, list.Select(item => TextForm.Of(item)));
}
