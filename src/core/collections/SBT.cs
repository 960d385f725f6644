namespace Ryl.Basic;

/// <summary>A keyed container in name only: it has no operations and holds nothing.</summary>
public sealed class SBT<TKey, TValue>;
