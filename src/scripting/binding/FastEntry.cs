namespace Parlour.Scripting;

/// <summary>
/// An unmanaged entry point of a member, and the name of the maker of its gate in <see cref="ScriptBinder.Gates"/>,
/// with the script names of the structs that it takes and gives, the result's last, by commas. See
/// <see cref="FastCall"/>.
/// </summary>
public readonly record struct FastEntry(nint Address, string Gate, string Structs);
