using Parlour.Testing;

namespace Parlour.Resources.Tests;

/// <summary>A test that runs in a build whose cipher settings are known, so that results can be written down.</summary>
public abstract class KnownBuildTest : IDisposable
{
    protected const string Alphabet = "abcdefghijklmnopqrstuvwxyz0123456789-_$@";

    protected KnownBuildTest() => BuildSettings.Current = new()
    {
        Ciphers =
            new("abcdefghijklmnop", "ponmlkjihgfedcba", "thirteenbytes", "the pass phrase", Alphabet, startOffset: 1),
        BundlePublicKey = "",
    };

    protected HeadlessGame Game { get; } = new();

    public void Dispose() => Game.Dispose();
}
