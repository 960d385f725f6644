namespace Parlour.Engine;

/// <summary>What an <see cref="InputField"/> takes, and how it shows it.</summary>
public enum InputContent
{
    Any,

    /// <summary>The digits 0 to 9.</summary>
    Digits,

    /// <summary>Anything, shown as stars and kept from the clipboard.</summary>
    Password,
}
