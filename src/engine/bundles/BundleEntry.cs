namespace Parlour.Engine;

/// <summary>One file in a bundle: where it lies, counted from the first entry, and its SHA-256.</summary>
internal sealed record BundleEntry(string Path, long Offset, int Length, byte[] Digest);
