namespace Parlour.Engine;

/// <summary>
/// What a platform without a decoder makes of a video: if it is there, one second with nothing to see.
/// </summary>
internal sealed class BlankVideo(bool exists) : IVideoStream
{
    public string? Error => exists ? null : "there is no such file";

    public (int Width, int Height)? Size => exists ? (1, 1) : null;

    public bool HasEnded { get; private set; }

    public bool TakePicture(double time, Texture into)
    {
        HasEnded = time >= 1;
        return false;
    }

    public void Dispose()
    {
    }
}
