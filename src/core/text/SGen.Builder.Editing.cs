/*
 * Edits the text behind a builder handle and returns that same handle, so calls chain:
 * New["a"][1].End gives "a1". An edit looks up sb, the pooled StringBuilder registered under the
 * handle's id, and changes it in place. The indexers append; they do not read a position. Once the
 * handle is released the lookup gives null, and the edit is skipped along with StringBuilder's own
 * argument checks.
 */
using System.Text;
using static System.Globalization.CultureInfo;

namespace Ryl.Basic.Helper;

public static partial class SGen
{
    public sealed partial class Builder
    {
        public Builder this[string? value] => Append(value);
        public Builder this[char value] => Append(value);
        public Builder this[char[]? value] => Append(value);
        public Builder this[object? value] => Append(value);
        public Builder this[bool value] => Append(value);
        /// <summary>
        /// The numeric indexers bind to the generic Append, whose exact match wins over boxing to
        /// object.
        /// </summary>
        public Builder this[sbyte value] => Append(value);
        public Builder this[byte value] => Append(value);
        public Builder this[short value] => Append(value);
        public Builder this[ushort value] => Append(value);
        public Builder this[int value] => Append(value);
        public Builder this[uint value] => Append(value);
        public Builder this[long value] => Append(value);
        public Builder this[ulong value] => Append(value);
        public Builder this[float value] => Append(value);
        public Builder this[double value] => Append(value);
        public Builder this[decimal value] => Append(value);

        public Builder Append(string? value) => Chain(sb?.Append(value));

        public Builder Append(char value) => Chain(sb?.Append(value));

        public Builder Append(char[]? value) => Chain(sb?.Append(value));

        public Builder Append(bool value) => Chain(sb?.Append(value));

        /// <summary>
        /// Null adds nothing. A char[] typed as object gives its type name, not its characters.
        /// </summary>
        public Builder Append(object? value) => Chain(sb?.Append(TextForm.Of(value)));

        /// <summary>Appends a number of any kind, without boxing it.</summary>
        public Builder Append<TNumber>(TNumber value) where TNumber : struct, ISpanFormattable =>
            sb is { } builder ? Chain(builder.Append(InvariantCulture, $"{value}")) : this;

        public Builder Append(char value, int repeatCount) => Chain(sb?.Append(value, repeatCount));

        /// <summary>
        /// Here count is a length: "abcd", 1, 2 adds "bc". A null value passes only when both
        /// numbers are 0.
        /// </summary>
        public Builder Append(string? value, int startIndex, int count) => Chain(sb?.Append(value, startIndex, count));

        public Builder Append(char[]? value, int startIndex, int charCount) =>
            Chain(sb?.Append(value, startIndex, charCount));

        public Builder AppendFormat(string format, object? arg0) =>
            Chain(sb?.AppendFormat(InvariantCulture, format, arg0));

        public Builder AppendFormat(string format, object? arg0, object? arg1) =>
            Chain(sb?.AppendFormat(InvariantCulture, format, arg0, arg1));

        public Builder AppendFormat(string format, object? arg0, object? arg1, object? arg2) =>
            Chain(sb?.AppendFormat(InvariantCulture, format, arg0, arg1, arg2));

        /// <summary>
        /// An object array passed alone after the format is the argument list itself, not argument
        /// 0.
        /// </summary>
        public Builder AppendFormat(string format, params object?[] args) =>
            AppendFormat(InvariantCulture, format, args);

        /// <summary>
        /// A null provider means the current culture.
        /// </summary>
        public Builder AppendFormat(IFormatProvider? provider, string format, params object?[] args) =>
            Chain(sb?.AppendFormat(provider, format, args));

        public Builder AppendLine() => Chain(sb?.AppendLine());

        public Builder AppendLine(string? value) => Chain(sb?.AppendLine(value));

        public Builder Insert(int index, char[]? value) => Chain(sb?.Insert(index, value));

        /// <summary>Inserts the text of any value.</summary>
        public Builder Insert(int index, object? value) => Chain(sb?.Insert(index, TextForm.Of(value)));

        /// <summary>
        /// Here count is a number of copies: "ab" with 3 inserts "ababab".
        /// </summary>
        public Builder Insert(int index, string? value, int count) => Chain(sb?.Insert(index, value, count));

        public Builder Insert(int index, char[]? value, int startIndex, int charCount) =>
            Chain(sb?.Insert(index, value, startIndex, charCount));

        public Builder Remove(int startIndex, int length) => Chain(sb?.Remove(startIndex, length));

        /// <summary>
        /// Matching is ordinal, and a null newValue deletes what matched.
        /// </summary>
        public Builder Replace(string oldValue, string? newValue) => Chain(sb?.Replace(oldValue, newValue));

        public Builder Replace(char oldChar, char newChar) => Chain(sb?.Replace(oldChar, newChar));

        /// <summary>
        /// A match must lie wholly inside the range: in "aabb", replacing "ab" over 0, 2 changes
        /// nothing.
        /// </summary>
        public Builder Replace(string oldValue, string? newValue, int startIndex, int count) =>
            Chain(sb?.Replace(oldValue, newValue, startIndex, count));

        public Builder Replace(char oldChar, char newChar, int startIndex, int count) =>
            Chain(sb?.Replace(oldChar, newChar, startIndex, count));

        /// <summary>
        /// StringBuilder.CopyTo returns nothing, so this cannot go through Chain. After release the
        /// destination stays as it was.
        /// </summary>
        public Builder CopyTo(int sourceIndex, char[] destination, int destinationIndex, int count)
        {
            sb?.CopyTo(sourceIndex, destination, destinationIndex, count);
            return this;
        }

        /// <summary>
        /// The parameter lets an edit be written as the argument, which runs before the handle is
        /// returned.
        /// </summary>
        private Builder Chain(StringBuilder? _) => this;
    }
}
