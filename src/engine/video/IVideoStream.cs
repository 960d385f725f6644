namespace Parlour.Engine;

/// <summary>The pictures of one run through a video, decoded a little ahead. No member waits.</summary>
public interface IVideoStream : IDisposable
{
    /// <summary>Why the video can't be played, or played further; null while all is well.</summary>
    string? Error { get; }

    /// <summary>The size of the pictures, known once the first is ready.</summary>
    (int Width, int Height)? Size { get; }

    /// <summary>Whether the last picture has been taken.</summary>
    bool HasEnded { get; }

    /// <summary>
    /// Puts the latest picture that is due by a time into the texture; false when there is no new one.
    /// </summary>
    bool TakePicture(double time, Texture into);
}
