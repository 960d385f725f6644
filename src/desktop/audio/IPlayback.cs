namespace Parlour.Desktop;

/// <summary>One of Raylib's two ways to play a sound. Used by the sound thread only.</summary>
internal interface IPlayback : IDisposable
{
    /// <summary>Starts the sound or keeps it going; false when it has reached its end.</summary>
    bool Feed(float volume, bool loop, bool paused);
}
