namespace Parlour.Engine;

/// <summary>A sound, kept as the bytes of its MP3 file and decoded while it plays.</summary>
public sealed class AudioClip : Asset, IAssetKind<AudioClip>
{
    private AudioClip(byte[] bytes, float length) => (Bytes, Length) = (bytes, length);

    public byte[] Bytes { get; private set; }

    /// <summary>The playing time in seconds.</summary>
    public float Length { get; }

    public static AudioClip Decode(AssetFile file) => Mp3Frames.Duration(file.Bytes) is > 0 and var seconds
        ? new(file.Bytes, (float)seconds)
        : throw file.Error("not an MP3 sound");

    protected override void Release() => Bytes = [];
}
