namespace Parlour.Scripting;

/// <summary>
/// An unmanaged entry point of a member and its shape: "s" or "o" (static, or on an object), a letter for each argument
/// and one for the result after "&gt;": "n" a number, "b" a flag, "s" a text, "v" a struct, "-" nothing; then after
/// ":" the script names of the structs, the result's last. See <see cref="FastCall"/>.
/// </summary>
public readonly record struct FastEntry(nint Address, string Shape);
