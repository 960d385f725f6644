using System.Globalization;

namespace Parlour.Host;

/// <summary>A version such as "1.2.3_beta". Only its three numbers take part in comparisons.</summary>
public sealed class GameVersion : IEquatable<GameVersion>
{
    public int First;
    public int Second;
    public int Third;
    public string suffix = "";

    /// <summary>Reads as many of the numbers as the text gives; from the first bad one on they stay 0.</summary>
    public GameVersion(string? text)
    {
        var parts = (text ?? "").Split('_', 2);
        var pieces = parts[0].Split('.');
        suffix = parts.ElementAtOrDefault(1) ?? "";
        _ = Read(0, out First) && Read(1, out Second) && Read(2, out Third);

        bool Read(int index, out int number) =>
            int.TryParse(pieces.ElementAtOrDefault(index), CultureInfo.InvariantCulture, out number);
    }

    private (int, int, int) Numbers => (First, Second, Third);

    public static bool operator ==(GameVersion? left, GameVersion? right) => left?.Numbers == right?.Numbers;

    public static bool operator !=(GameVersion? left, GameVersion? right) => !(left == right);

    public static bool operator >(GameVersion left, GameVersion right) => left.Numbers.CompareTo(right.Numbers) > 0;

    public static bool operator <(GameVersion left, GameVersion right) => right > left;

    public string GetBigVersion() => FormattableString.Invariant($"{First}.{Second}");

    public bool Equals(GameVersion? other) => this == other;

    public override bool Equals(object? obj) => Equals(obj as GameVersion);

    public override int GetHashCode() => Numbers.GetHashCode();

    public override string ToString() =>
        FormattableString.Invariant($"{First}.{Second}.{Third}{(suffix.Length > 0 ? "_" : "")}{suffix}");
}
