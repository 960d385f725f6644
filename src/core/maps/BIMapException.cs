namespace Ryl.Basic;

/// <summary>A key or value was added to a <see cref="BiMap{TKey, TValue}"/> that already holds it.</summary>
public sealed class BIMapException(string msg) : Exception(msg)
{
    internal static string Duplicate(string side, object item) =>
        $"BiMap Add Error : the {side} {TextForm.Of(item)} is already exist. ";
}
