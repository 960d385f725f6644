namespace Parlour.Host;

/// <summary>The size of the texture that a downloaded image is loaded into.</summary>
internal sealed record TextureInfo(int width, int height);
