namespace Ryl.Basic;

/// <summary>A value was added to an <see cref="OTMMap{TKey, TValue}"/> that already holds it.</summary>
public sealed class OTMMapException(string msg) : Exception(msg);
